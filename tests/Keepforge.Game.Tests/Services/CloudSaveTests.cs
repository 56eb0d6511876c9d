using Keepforge.Game.Persistence;
using Keepforge.Game.Persistence.Cloud;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Startup;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Services;

/// <summary>The cloud save on its folder stand-in: two devices on one account, and the sign-in that cannot reach it.</summary>
public sealed class CloudSaveTests
{
    private const string Account = "player-1";

    /// <summary>Two devices signed in to one account, sharing one cloud folder, each with a data folder of its own.</summary>
    private sealed class TwoDevices : IDisposable
    {
        private readonly TempFolder cloud = new("keepforge-cloud-");

        public TwoDevices()
        {
            A = Device();
            B = Device();
        }

        public StateHarness A { get; }

        public StateHarness B { get; }

        public string SlotFolder => Path.Combine(cloud.Path, Account);

        /// <summary>Runs the action on the device's host, as that device's frame would.</summary>
        public T On<T>(StateHarness device, Func<T> action)
        {
            using var scope = device.Host.MakeCurrent();
            return action();
        }

        public void On(StateHarness device, Action action) => On(device, () => { action(); return 0; });

        /// <summary>Saves a record of that investment level and general level, through the coordinator, at once.</summary>
        public void Save(StateHarness device, int prestige, float level) => On(device, () =>
        {
            var data = device.Saves.CreateNewGameData();
            data.prestigeLevel = prestige;
            data.currentLevel = level;
            KolvetSave.Instance.ForceSaveGamne(device.Saves.GameDataToJSON(data));
        });

        /// <summary>Loads as the start-up does after a sign-in; the record the device then plays.</summary>
        public GameData Load(StateHarness device) => On(device, () =>
        {
            device.Saves.LoadGame();
            return device.Engine.gameData!;
        });

        public void Dispose()
        {
            A.Dispose();
            B.Dispose();
            cloud.Dispose();
        }

        private StateHarness Device()
        {
            var device = new StateHarness();
            using var scope = device.Host.MakeCurrent();
            KolvetGameServices.Instance.Provider = new ScriptedGameServices { IsAuthenticated = true };
            device.Saves.Init();
            KolvetSave.Instance.CloudRoot = cloud.Path;
            KolvetSave.Instance.ActivateCloudServices();
            return device;
        }
    }

    [Theory]
    // Device A's write lands over the version device B replaced, so the slot keeps both until the next read.
    [InlineData(1, 5f, 1, 3f, 'A')]
    [InlineData(1, 3f, 1, 5f, 'B')]
    // Equal progress keeps the version the slot already held.
    [InlineData(1, 4f, 1, 4f, 'B')]
    // The investment level counts before the general level.
    [InlineData(2, 1f, 1, 9f, 'A')]
    [InlineData(1, 9f, 2, 1f, 'B')]
    public void Writes_from_two_devices_keep_both_versions_until_a_read_keeps_the_one_further_on(
        int prestigeA, float levelA, int prestigeB, float levelB, char winner)
    {
        using var devices = new TwoDevices();
        devices.Save(devices.A, 1, 1f);
        Assert.Equal(1f, devices.Load(devices.B).currentLevel);

        devices.Save(devices.B, prestigeB, levelB);
        devices.Save(devices.A, prestigeA, levelA);
        var conflict = Path.Combine(devices.SlotFolder, KolvetSave.DataKey + ".conflict");
        Assert.True(File.Exists(conflict), "the second write over an old version must not replace the slot");

        // Device B has the per-account copy of its own write: the rule compares it with what the slot resolved to.
        var played = devices.Load(devices.B);
        var (prestige, level) = winner == 'A' ? (prestigeA, levelA) : (prestigeB, levelB);
        Assert.Equal((prestige, level), (played.prestigeLevel, played.currentLevel));
        Assert.False(File.Exists(conflict));
        var slot = devices.On(devices.B, () => KolvetAndroidCloudSave.Decode(SlotBytes(devices.SlotFolder)));
        var stored = GameDataJson.FromJson(slot)!;
        Assert.Equal((winner == 'A' ? prestigeA : prestigeB, winner == 'A' ? levelA : levelB), (stored.prestigeLevel, stored.currentLevel));
    }

    [Fact]
    public void Ordinary_saves_reach_the_cloud_once_a_minute_and_a_forced_save_at_once()
    {
        using var devices = new TwoDevices();
        var a = devices.A;
        devices.Save(a, 1, 2f);
        var version = SlotVersion(devices.SlotFolder);
        devices.On(a, () =>
        {
            // The minute after the sign-in has not passed: the ordinary save stays on the device.
            a.Engine.CheckAndApplyNewData(a.Saves.CreateNewGameData());
            a.Saves.Save();
            Assert.Equal(version, SlotVersion(devices.SlotFolder));
            a.Host.Step(61 * 60);
            a.Saves.Save();
            Assert.Equal(version + 1, SlotVersion(devices.SlotFolder));
            a.Host.Step(10 * 60);
            a.Saves.Save();
            Assert.Equal(version + 1, SlotVersion(devices.SlotFolder));
            a.Saves.ForceSave();
            Assert.Equal(version + 2, SlotVersion(devices.SlotFolder));
        });
    }

    [Fact]
    public void A_slot_that_cannot_be_decoded_raises_the_load_error_and_never_replaces_the_local_save()
    {
        using var devices = new TwoDevices();
        var a = devices.A;
        devices.Save(a, 1, 7f);
        var localBefore = a.StoredJson;
        File.WriteAllText(Path.Combine(devices.SlotFolder, KolvetSave.DataKey + ".slot"),
            """{"version":9,"description":"","modified":"2026-01-01T00:00:00","bytes":"IyMjIG5vdCBiYXNlNjQgIyMj"}""");
        var errors = new List<string>();
        devices.On(a, () =>
        {
            KolvetSave.Instance.OnGameLoadError += errors.Add;
            a.Saves.LoadGame();
        });
        Assert.Equal(["Error loading the online game"], errors);
        Assert.Equal(localBefore, a.StoredJson);
        Assert.Contains(a.CrashReports, r => r.Message == "Unable to load Android save cloud");
    }

    [Fact]
    public void A_sign_in_that_cannot_reach_the_services_leads_to_the_offline_screen_and_offline_play_keeps_the_local_save()
    {
        using var s = new StartupScene();
        // The desktop's own services, told they are unreachable, in place of the scripted ones.
        KolvetGameServices.Instance.Provider = new LocalGameServices(Account, 0.5f, unreachable: true);
        s.Device(tutorialState: 2, loadOnline: 1, savedLevel: 6f).Open().Step(2);
        Assert.True(s.Manager.IsLoadingShown);
        s.Step(60);

        Assert.True(s.Manager.IsOfflineShown);
        Assert.Equal(InitialManager.LoginFailedToast, s.ToastText);
        Assert.False(KolvetSave.Instance.IsCloudSaveActive);
        Assert.Equal(0, s.Prefs.GetInt(KolvetSave.CloudActiveKey, 0));
        Assert.False(Directory.Exists(Path.Combine(s.Harness.DataDirectory, KolvetSave.CloudFolderName, Account)));

        s.Tap("playOfflineBtn").Step(5);
        Assert.Equal("Menu", s.Scene);
        Assert.Equal(6f, s.Harness.Engine.gameData!.currentLevel);
        Assert.Equal(0, s.Prefs.GetInt(InitialManager.LoadOnlineKey, 1));
    }

    [Fact]
    public void A_first_sign_in_on_a_device_that_played_offline_makes_its_save_the_accounts()
    {
        using var s = new StartupScene();
        KolvetGameServices.Instance.Provider = new LocalGameServices(Account, 0f, unreachable: false);
        s.Device(tutorialState: 2, loadOnline: 1, savedLevel: 8f).Open().Step(10);

        Assert.Equal("Menu", s.Scene);
        Assert.True(KolvetSave.Instance.IsCloudSaveActive);
        Assert.Equal(0, s.Prefs.GetInt(KolvetSave.CheckOfflineAndOnlineKey, 1));
        var slot = Path.Combine(s.Harness.DataDirectory, KolvetSave.CloudFolderName, Account);
        Assert.Equal(8f, GameDataJson.FromJson(KolvetAndroidCloudSave.Decode(SlotBytes(slot)))!.currentLevel);
    }

    private static byte[] SlotBytes(string folder)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, KolvetSave.DataKey + ".slot")));
        return Convert.FromBase64String(doc.RootElement.GetProperty("bytes").GetString()!);
    }

    private static int SlotVersion(string folder)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, KolvetSave.DataKey + ".slot")));
        return doc.RootElement.GetProperty("version").GetInt32();
    }
}
