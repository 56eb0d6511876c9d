/*
 * Dresses the menu's 3D set and routes a changed upgrade to whatever shows it. ApplySet runs the
 * tavern, background and interior setters; ApplyUpgrade reruns one of them by id, or passes the
 * change on to the islands, the audio, the screens or the pop-up. Each setter reads its level
 * afresh and writes materials and active flags outright, so it can be repeated and also works when
 * the level drops. The setters share the materials and sprites that EnsureMaterials makes, and do
 * nothing while the set is null. Only the background setter creates objects, which it tracks in
 * menuBgObjects.
 */
using System.Numerics;
using Keepforge.Art.Background;
using Keepforge.Art.Sprites;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>Builds the menu set's tavern, terrace and meadow by their upgrades (26, 27, 28) and re-applies one upgrade's look
/// when the player picks another level of it.</summary>
public sealed class MenuUpgrader : Component, IMenuUpgrader
{
    public const int Tavern = 26;
    public const int Background = 27;
    public const int Interior = 28;
    public const int MenuMusic = 32;
    public const int MenuSounds = 50;
    public const int ChestSounds = 51;
    public const int PopUp = 75;

    /// <summary>
    /// Camera and fog colour at background level 1; Sky replaces it from level 2.
    /// </summary>
    public static readonly Color PlainClear = new(0.46f, 0.62f, 0.78f);
    public static readonly Color Sky = new(0.52f, 0.72f, 0.93f);

    public UIUpgrade? uIUpgrade;
    public GeneralPopUpUpgrader? generalPopUpUpgrader;
    public MenuAudio? menuAudio;
    public WorldSelectManager? worldSelection;
    public MenuSetPieces? set;

    /// <summary>Sprite pieces the meadow made for the current background level; replaced on every re-apply.</summary>
    public readonly List<GameObject> menuBgObjects = [];

    public Material[] tavernMainMats = [];
    public Material[] tavernDecorationMats = [];
    public Material[] floorMats = [];
    public Material[] initialObjectsMats = [];
    public Material[] interiorFloorMat = [];
    public Image[] treeSprites = [];
    public Image? rockSprite;
    public Image? grassSprite;

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    /// <summary>What the last <see cref="ApplyUpgrade"/> did, for the developer overlay and tests.</summary>
    public string LastApplied { get; private set; } = "";

    /// <summary>Made on first use: the scene builder applies the set before the components wake.</summary>
    private void EnsureMaterials()
    {
        // A filled tavernMainMats stands for all the arrays and sprites made here, so assigning
        // that one array elsewhere would leave the others empty and break the setters that index
        // them.
        if (tavernMainMats.Length > 0)
            return;
        tavernMainMats = TavernMainMaterials();
        tavernDecorationMats = TavernDecorationMaterials();
        floorMats = FloorMaterials();
        initialObjectsMats = InitialObjectsMaterials();
        interiorFloorMat = InteriorFloorMaterials();
        treeSprites = [BackgroundArt.Tree(1).Sprite!.Image, BackgroundArt.Tree(4).Sprite!.Image];
        rockSprite = BackgroundArt.Rocks()[0].Sprite!.Image;
        grassSprite = BackgroundArt.Grass()[0].Sprite!.Image;
    }

    /// <summary>Plaster, then timber, then stone, then stone with lit windows: the merged tavern keeps its painted colours beneath.</summary>
    public static Material[] TavernMainMaterials() =>
    [
        new("tavernMain0", Color.White),
        new("tavernMain1", new Color(0.95f, 0.88f, 0.78f)) { Texture = NoiseTextures.Get(SurfaceKind.Wood) },
        new("tavernMain2", new Color(0.92f, 0.9f, 0.88f)) { Texture = NoiseTextures.Get(SurfaceKind.Stone) },
        new("tavernMain3", Color.White) { Texture = NoiseTextures.Get(SurfaceKind.Stone), Emission = new Color(0.10f, 0.07f, 0.03f) },
    ];

    /// <summary>
    /// Entry 0 serves tavern levels 1 and 2, entry 1 serves level 3 and up.
    /// </summary>
    public static Material[] TavernDecorationMaterials() =>
    [
        new("tavernDecoration0", Color.White),
        new("tavernDecoration1", new Color(0.9f, 0.82f, 0.8f)) { Texture = NoiseTextures.Get(SurfaceKind.Wood) },
    ];

    /// <summary>
    /// Entry 0 serves background levels 1 to 5, entry 1 levels 6 and 7, entry 2 level 8 and up.
    /// </summary>
    public static Material[] FloorMaterials() =>
    [
        new("menuFloor0", new Color(0.42f, 0.58f, 0.34f)),
        new("menuFloor1", Color.White) { Texture = BackgroundArt.Floor(1).Texture },
        new("menuFloor2", Color.White) { Texture = BackgroundArt.Floor(2).Texture },
    ];

    /// <summary>
    /// Entry 1 is assigned from interior level 3, but the objects wearing it are hidden from level
    /// 4, so it is seen at level 3 alone.
    /// </summary>
    public static Material[] InitialObjectsMaterials() =>
    [
        new("interiorInitial0", new Color(0.6f, 0.5f, 0.38f)),
        new("interiorInitial1", new Color(0.8f, 0.64f, 0.46f)) { Texture = NoiseTextures.Get(SurfaceKind.Wood) },
    ];

    public static Material[] InteriorFloorMaterials() =>
    [
        new("interiorFloor0", new Color(0.55f, 0.5f, 0.44f)),
        new("interiorFloor1", new Color(0.78f, 0.6f, 0.42f)) { Texture = NoiseTextures.Get(SurfaceKind.Wood) },
    ];

    /// <summary>The set's three looks in the order the menu builds them.</summary>
    public void ApplySet()
    {
        SetTavernUpgrade();
        SetMenuBackground();
        SetInteriorTavern();
    }

    /// <summary>
    /// The level is not passed in: the targets here look it up themselves, so the new level has to
    /// be selected before this is called.
    /// </summary>
    public void ApplyUpgrade(int id)
    {
        LastApplied = id switch
        {
            IslandsUpgrader.UpgradeId => Do(() => worldSelection?.ApplyUpgrade(), "islands"),
            Tavern => Do(SetTavernUpgrade, "tavern"),
            Background => Do(SetMenuBackground, "background"),
            Interior => Do(SetInteriorTavern, "interior"),
            MenuMusic => Do(() =>
            {
                // The clips are assigned before the music starts, so that it plays from the
                // current ones. The sound upgrades below only reassign clips and leave the music
                // running.
                menuAudio?.AsignClips();
                menuAudio?.PlayMusic();
            }, "music"),
            MenuSounds or ChestSounds => Do(() => menuAudio?.AsignClips(), "sounds"),
            >= UIUpgrade.FirstScreen and <= UIUpgrade.LastScreen => Do(() => uIUpgrade?.ApplyScreen(id), $"screen {id}"),
            PopUp => Do(() =>
            {
                // Two calls are needed: the component dresses the general pop-up itself, while the
                // screen rule for 75 covers the other pop-ups that follow its ladder.
                generalPopUpUpgrader?.ApplyUpgrade();
                uIUpgrade?.ApplyScreen(PopUp);
            }, "pop-up"),
            // Battle-only looks reach the next battle.
            _ => "",
        };
    }

    /// <summary>
    /// Runs the action first and answers its label after, so an action that throws leaves
    /// LastApplied as it was. The label comes back even when the target was null and the call
    /// inside was skipped.
    /// </summary>
    private static string Do(Action action, string what)
    {
        action();
        return what;
    }

    /// <summary>
    /// Raises a level below 1 to 1. Without it, level 0 would miss the tavern's case for 1, fall
    /// into the case up to 3 and show timber.
    /// </summary>
    private int L(int id) => Math.Max(1, Levels.GetSelectedLevel(id));

    public void SetTavernUpgrade()
    {
        if (set is null)
            return;
        EnsureMaterials();
        var level = L(Tavern);
        // Levels 1, 2, 3, 4 and 5 take entries 0, 1, 1, 2 and 3, and higher levels stay at 3.
        // Level 3 therefore changes only the decoration on the next line.
        set.TavernMain.Material = tavernMainMats[level switch { 1 => 0, <= 3 => 1, 4 => 2, _ => 3 }];
        set.TavernDecoration.Material = tavernDecorationMats[level >= 3 ? 1 : 0];
    }

    public void SetInteriorTavern()
    {
        if (set is null)
            return;
        EnsureMaterials();
        var level = L(Interior);
        // Only direct children are repainted, and those without a mesh renderer are passed over.
        foreach (var child in set.InteriorInitial.Transform.Children)
        {
            if (child.GameObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material = initialObjectsMats[level >= 3 ? 1 : 0];
        }
        set.FirePlace.SetActive(level >= 5);
        set.SecondFirePlace.SetActive(level >= 6);
        set.DecorationProps.SetActive(level >= 7);
        // The initial objects and the tables are never shown together: level 3 has the first,
        // level 4 swaps them for the second. The fireplaces and props above add up instead, so
        // level 7 shows all three.
        set.InteriorInitial.SetActive(level < 4);
        set.Tables.SetActive(level >= 4);
        set.InteriorFloor.Material = interiorFloorMat[level >= 2 ? 1 : 0];
    }

    public void SetMenuBackground()
    {
        if (set is null)
            return;
        EnsureMaterials();
        // The pictures of the last run go first, because Pieces only adds to the list; without
        // this they would pile up in the same places with every level change.
        foreach (var piece in menuBgObjects)
            GameObject.Destroy(piece);
        menuBgObjects.Clear();
        var level = L(Background);
        set.Camera.BackgroundColor = level >= 2 ? Sky : PlainClear;
        // Fog copies the clear colour so that distant ground fades into the background without a
        // visible edge; it must follow the line above to get the new colour.
        set.Settings.FogColor = set.Camera.BackgroundColor;
        // The light warms and the shade deepens as the meadow grows richer.
        set.Sun.Intensity = level >= 8 ? 1.05f : level >= 4 ? 0.95f : 0.85f;
        set.Settings.AmbientColor = level >= 8 ? new Color(0.46f, 0.47f, 0.56f) : new Color(0.5f, 0.52f, 0.58f);
        set.Floor.Material = floorMats[level <= 5 ? 0 : level <= 7 ? 1 : 2];
        // Beyond the table's pieces: clouds come with the sky, hills with the textured meadow.
        set.Clouds.SetActive(level >= 2);
        set.Hills.SetActive(level >= 6);

        // Each picture range ends just before the real pieces appear. Trees have nothing at levels
        // 1 and 2, the first picture at 3 to 6, the second at 7 and 8, and real trees from 9. At
        // level 9 rocks and grass are still pictures; they turn real at 10.
        Pieces(set.Trees, show: level >= 9, sprite: level is >= 3 and <= 8 ? treeSprites[level <= 6 ? 0 : 1] : null, 2.6f, 4.5f, false);
        Pieces(set.Rocks, show: level >= 10, sprite: level is >= 5 and <= 9 ? rockSprite : null, 0.8f, 1.1f, true);
        Pieces(set.Grass, show: level >= 10, sprite: level is >= 4 and <= 9 ? grassSprite : null, 0f, 0.7f, true);
    }

    /// <summary>Shows the real pieces, or hides them and stands a flat picture in each one's place.</summary>
    private void Pieces(GameObject group, bool show, Image? sprite, float lift, float height, bool pieceRotation)
    {
        // With show false and no sprite the pieces are hidden and nothing takes their place, which
        // is how the low levels look bare.
        foreach (var child in group.Transform.Children)
        {
            child.GameObject.SetActive(show);
            if (show || sprite is null)
                continue;
            var card = new GameObject(Host, child.GameObject.Name + "Sprite");
            // A positive lift is the height of the picture's centre, while the pivot set below is
            // at its foot, so half the height comes off: trees stand at 2.6 - 2.25 = 0.35 and
            // rocks at 0.8 - 0.55 = 0.25. Grass has lift 0 and stands at the piece's own height.
            card.Transform.Position = child.Position + new Vector3(0, lift - (lift > 0 ? height * 0.5f : 0), 0);
            if (pieceRotation)
                card.Transform.Rotation = child.Rotation;
            var renderer = card.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Mode = SpriteMode.Billboard;
            renderer.Pivot = new Vector2(0.5f, 0f);
            renderer.Size = new Vector2(0f, height);
            menuBgObjects.Add(card);
        }
    }
}
