namespace Keepforge.Game.DevScenes.Gallery;

/// <summary>Asks the gallery to write one picture per page into a folder and then close (set by the command line).</summary>
public sealed class GalleryCapture
{
    public string? Folder { get; set; }

    public List<string> Written { get; } = [];

    public List<string> Failed { get; } = [];
}
