/*
 * Tags a Track with its part in the music, nothing more.
 */
namespace Keepforge.Art.Audio;

public enum TrackRole
{
    Lead,
    Bass,
    Pad,
    Drums,
}
