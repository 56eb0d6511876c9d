namespace Keepforge.Platform.Audio;

/// <summary>The route a source plays on: music and effects each have their own volume, both sit under the master.</summary>
public enum AudioMixerGroup
{
    Master,
    Music,
    Sfx,
}
