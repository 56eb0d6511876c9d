/*
 * Describes one island as plain data: its texts, one content kind, one effect and four prop
 * variants, which share an enum but are set separately, so trees and rocks can differ. A choice
 * left unset takes its enum's zero member: EMPTY, NO_FX or NORMAL.
 */
namespace Keepforge.Game.State.Catalogs;

/// <summary>An island of ten levels; catalog order is island order.</summary>
public partial class IslandSO
{
    public int id;
    public string title = "";
    public string description = "";
    public ContentType contentType;
    public FxType fxType;
    public PropType treeType;
    public PropType grassType;
    public PropType floorType;
    public PropType rockType;

    public enum ContentType
    {
        EMPTY = 0,
        FOREST = 1,
        HOUSE = 2,
        ROCKS = 3,
        GRASS = 4,
        TREE_AND_GRASS = 5,
    }

    public enum FxType
    {
        NO_FX = 0,
        RAIN = 1,
        GREEN_AURA = 2,
        YELLOW_AURA = 3,
        SNOW = 4,
        GREEN_FIREFLY = 5,
    }

    public enum PropType
    {
        NORMAL = 0,
        DARK = 1,
        RED = 2,
        YELLOW = 3,
        BLUE = 4,
    }
}
