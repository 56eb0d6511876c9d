/*
 * Tests the TestHost helper itself, since other tests rely on how it behaves. The cases cover who
 * owns the data folder, whether a component's exception reaches the test or the log, and how
 * seconds turn into frames. Faulty is the component that supplies the exception.
 */
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Platform.Tests.Support;

public sealed class TestHostTests
{
    [Fact]
    public void A_temporary_data_folder_holds_the_saves_and_is_removed_at_dispose_while_a_given_folder_is_kept()
    {
        string own;
        using (var t = new TestHost(temporaryData: true))
        {
            // The path is read here because it is needed after the host is disposed.
            own = t.DataDirectory!;
            t.Host.Preferences.SetInt("k", 1);
            t.Host.Preferences.Save();
            Assert.True(File.Exists(Path.Combine(own, "preferences.json")));
        }
        Assert.False(Directory.Exists(own));

        using var given = new TempFolder();
        // A given folder wins over the request for a temporary one, and the host must not delete
        // it.
        using (var t = new TestHost(dataDirectory: given.Path, temporaryData: true))
        {
            Assert.Equal(given.Path, t.DataDirectory);
            t.Host.Preferences.SetInt("k", 2);
            t.Host.Preferences.Save();
        }
        Assert.True(File.Exists(given.File("preferences.json")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_error_fails_the_frame_it_happens_in_unless_asked_to_be_logged(bool rethrow)
    {
        using var t = new TestHost(rethrowComponentErrors: rethrow);
        t.Make("faulty").AddComponent<Faulty>();

        if (rethrow)
        {
            Assert.Throws<InvalidOperationException>(() => t.Step());
        }
        else
        {
            // Steps twice to show that the host goes on to another frame after a logged error.
            t.Step(2);
            Assert.Contains(t.Log.Of(LogLevel.Error), l => l.Contains("broken on purpose", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Plain truncation would fail here: 1f / 60f is stored slightly too large, so 0.1f holds just
    /// under 6 of them, yet 6 frames are due. A half frame counts too: 0.03 at 0.02 a frame is 1.5
    /// and steps 2.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(1f / 30f, 2f, 60)]
    [InlineData(0.02f, 0.03f, 2)]
    [InlineData(0.125f, 0f, 0)]
    public void Seconds_step_the_whole_frames_they_hold_whatever_the_rounding_of_the_frame_time(float frameTime, float seconds, int frames)
    {
        using var t = new TestHost(frameTime);
        t.Seconds(seconds);
        Assert.Equal(frames, t.Frames);
        Assert.Equal(frames, t.Time.FrameCount);
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
