using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio;

/// <summary>Writes clips as WAV files into a folder, one file a clip named after it.</summary>
public static class AudioExport
{
    public static IReadOnlyList<string> WriteAll(string directory, IEnumerable<AudioClip> clips)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (var clip in clips)
        {
            var path = Path.Combine(directory, SafeFileName(clip.Name) + ".wav");
            WavWriter.Save(clip, path);
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>Clip names come from recipes; keep whatever a file system would refuse or misread out of the file name.</summary>
    public static string SafeFileName(string name)
    {
        var chars = name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        var safe = new string(chars).Trim('_');
        return safe.Length == 0 ? "clip" : safe;
    }
}
