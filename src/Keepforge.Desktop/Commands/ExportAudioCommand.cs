using System.Diagnostics;
using Keepforge.Art.Audio;
using Keepforge.Platform;

namespace Keepforge.Desktop.Commands;

/// <summary>keepforge export-audio DIR: renders the sound set and writes every clip as WAV, so it can be heard and measured.</summary>
public static class ExportAudioCommand
{
    public static int Run(CommandLine line)
    {
        if (line.Arguments.Count != 1)
        {
            Console.Error.WriteLine("keepforge: export-audio needs one folder to write to, as in: keepforge export-audio out/audio");
            return 2;
        }
        var directory = Path.GetFullPath(line.Arguments[0]);
        var clock = Stopwatch.StartNew();
        IReadOnlyList<string> paths;
        IReadOnlyList<AudioClip> clips;
        try
        {
            clips = DemoAudio.All(new SoundCache());
            paths = AudioExport.WriteAll(directory, clips);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"keepforge: the clips could not be written to {directory}: {e.Message}");
            return 1;
        }
        for (var i = 0; i < clips.Count; i++)
            Console.WriteLine($"{Path.GetFileName(paths[i]),-24} {clips[i].Length,7:0.000} s");
        Console.WriteLine($"{clips.Count} clips written to {directory} in {clock.Elapsed.TotalSeconds:0.0} s.");
        return 0;
    }
}
