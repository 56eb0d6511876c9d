/*
 * Runs the island screen: it builds the island models, steps between islands, shows title and
 * lock, and moves the camera along the holders. SetMode loads the progress of a difficulty and
 * goes to the island remembered for it. Left, Right and that return all end in ShowIsland, which
 * sets the texts, the lock and a new camera target, and saves the position. Update then eases
 * PathPosition towards the target and, while DrivesCamera is set, PlaceCamera turns it into a
 * place in the world. SelectIsland hands the current island to LevelLV.
 */
using System.Globalization;
using System.Numerics;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>The island screen: one island at a time along a camera path, its title and description, and its lock.</summary>
public sealed class WorldSelectManager : Component
{
    /// <summary>
    /// PlayManager casts these numbers to the battle's mode number, and the names become part of
    /// the key for the last island. Changing a number changes the mode started; renaming a member
    /// loses the remembered island.
    /// </summary>
    public enum DIFFICULTY
    {
        STORY = 0,
        HARD = 1,
    }

    /// <summary>Where the camera stands in front of each island, relative to the island's holder.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 6.5f, -16f);
    public static readonly Vector3 LookOffset = new(0f, -0.4f, 0f);

    public float camSpeed = 5f;
    public Camera? vCam;
    public UiLabel? islandTitleTxt;
    public UiLabel? islandDescTxt;
    public UiLabel? lockText;
    public List<Transform> islandHolders = [];
    public IslandsUpgrader? islandsUpgrader;
    public GameObject? hardModeGO;
    public GameObject? lockGo;
    public LevelLV? levelLV;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;

    public DIFFICULTY currentDifficulty;
    public List<IslandAdapter> allAdapters = [];
    public int currentPosition;
    public int maxLevelAchieved;
    public float targetPosition;
    /// <summary>
    /// Blend factor of the running camera move; it restarts at 0 with each ShowIsland and ends the
    /// move once above 1.
    /// </summary>
    public float currentCamLerpCounter;
    public bool camMoving;

    private IslandSO[] islands = [];
    private bool built;

    /// <summary>The camera's place on the path, in islands: 2.5 is halfway between the third and the fourth.</summary>
    public float PathPosition { get; private set; }

    /// <summary>While set, the path decides where <see cref="vCam"/> stands (the island and level screens are shown).</summary>
    public bool DrivesCamera { get; set; }

    public IReadOnlyList<IslandSO> Islands => islands;

    /// <summary>
    /// Null when the catalog is empty or not loaded yet, which makes SelectIsland do nothing.
    /// </summary>
    public IslandSO? CurrentIsland => currentPosition >= 0 && currentPosition < islands.Length ? islands[currentPosition] : null;

    public bool IsCurrentIslandLocked => lockGo?.ActiveSelf == true;

    protected override void Start()
    {
        // SetMode may have run before Start and built the models already; a second build would
        // double them.
        if (!built)
            BuildIslands();
    }

    public void SetMode(DIFFICULTY mode)
    {
        currentDifficulty = mode;
        var engine = SEngine.Instance;
        // Must be set before the island is shown, because ShowIsland works out the lock from it.
        maxLevelAchieved = mode == DIFFICULTY.HARD ? engine.GetLastHardModeLevelCompleted() : engine.GetLastStoryLevelCompleted();
        hardModeGO?.SetActive(mode == DIFFICULTY.HARD);
        if (!built)
            BuildIslands();
        else
            GoToRememberedIsland();
    }

    public DIFFICULTY GetDifficulty() => currentDifficulty;

    public void Left()
    {
        // The arrows stop at both ends and do not wrap round.
        if (currentPosition - 1 >= 0)
        {
            currentPosition--;
            ShowIsland(currentPosition);
        }
    }

    public void Right()
    {
        if (currentPosition + 1 < islands.Length)
        {
            currentPosition++;
            ShowIsland(currentPosition);
        }
    }

    public void SelectIsland()
    {
        if (CurrentIsland is not { } island)
            return;
        levelLV?.SetLevelList(currentPosition, island, currentDifficulty);
        MenuGraphManager.GoTo(MenuGraphManager.PLAY_STORY_SELECT_LEVEL);
    }

    /// <summary>The lock laid over the select button: a locked island says what opens it instead of opening.</summary>
    public void LockedTapped()
    {
        menuAudio?.PlayLockedClip();
        toastManager?.ShowText(lockText?.Text ?? "");
    }

    /// <summary>Rebuilds every island model for a changed island look.</summary>
    public void ApplyUpgrade()
    {
        foreach (var adapter in allAdapters)
            GameObject.Destroy(adapter.GameObject);
        allAdapters.Clear();
        // The rebuild ends at the remembered island, which ShowIsland saved on the last step, so
        // the player stays on the same one.
        BuildIslands();
    }

    /// <summary>
    /// The island is counted from 0: with ten levels per island, island 2 asks for level 20, the
    /// same limit ShowIsland tests.
    /// </summary>
    public static string LockMessage(int island) => Menu.MainMenu.MainMenuTexts.UnlocksAt(WorldSelectionKeys.LevelsPerIsland * island);

    protected override void Update()
    {
        if (camMoving)
        {
            // Each frame covers a growing share of the distance still left. From 0 to 1 with
            // camSpeed 5 and frames of 0.05 seconds, the position goes 0, 0.25, 0.625, about 0.91,
            // and then 1, where the counter passes 1 and the move ends.
            PathPosition += (targetPosition - PathPosition) * Math.Clamp(currentCamLerpCounter, 0f, 1f);
            currentCamLerpCounter += camSpeed * Time.DeltaTime;
            if (currentCamLerpCounter > 1f)
            {
                PathPosition = targetPosition;
                camMoving = false;
            }
        }
        // The path position advances even while the camera is not driven, so the camera stands at
        // the right place when driving is switched on.
        if (DrivesCamera)
            PlaceCamera();
    }

    private void BuildIslands()
    {
        built = true;
        islands = SEngine.Instance.GetIslands();
        islandsUpgrader?.SetAdapter();
        var look = islandsUpgrader ?? GameObject.AddComponent<IslandsUpgrader>();
        using (Host.BeginConstruction())
        {
            // Stops at the shorter list: an island without a holder gets no model, though its
            // texts and lock can still be shown.
            for (var i = 0; i < islands.Length && i < islandHolders.Count; i++)
            {
                var adapter = IslandModels.Build(Host, look, islandHolders[i]);
                adapter.SetContent(islands[i]);
                allAdapters.Add(adapter);
            }
        }
        GoToRememberedIsland();
    }

    private void GoToRememberedIsland()
    {
        var remembered = Host.Preferences.GetInt(WorldSelectionKeys.LastIsland(currentDifficulty), 0);
        // A remembered island the catalog no longer has would leave the arrows stepping through islands that are not there.
        currentPosition = islands.Length == 0 ? 0 : Math.Clamp(remembered, 0, islands.Length - 1);
        // Setting the position directly makes the camera jump here; the move that ShowIsland
        // starts then has no distance to cover.
        PathPosition = currentPosition;
        ShowIsland(currentPosition);
    }

    private void ShowIsland(int p)
    {
        // A stale remembered island beyond the catalog leaves the screen as it was.
        if (p < 0 || p >= islands.Length)
            return;
        targetPosition = p;
        var island = islands[p];
        if (islandTitleTxt is not null)
            islandTitleTxt.Text = island.title;
        if (islandDescTxt is not null)
            islandDescTxt.Text = island.description;
        // With ten levels per island, island 2 is locked at 19 completed and open at 20. Island 0
        // needs 0 and so is open from the start.
        var locked = maxLevelAchieved < WorldSelectionKeys.LevelsPerIsland * p;
        lockGo?.SetActive(locked);
        if (locked && lockText is not null)
            lockText.Text = LockMessage(p);
        // A step during a move starts a fresh blend from the current PathPosition, so the camera
        // changes target without a jump.
        currentCamLerpCounter = 0f;
        camMoving = true;
        var prefs = Host.Preferences;
        prefs.SetInt(WorldSelectionKeys.LastIsland(currentDifficulty), p);
        prefs.Save();
    }

    private void PlaceCamera()
    {
        if (vCam is null || islandHolders.Count == 0)
            return;
        // Holders can be fewer than islands, so the position is held to the last holder. At 2.5
        // the camera is halfway between holders 2 and 3; at the last holder from and to are equal
        // and t is 0.
        var clamped = Math.Clamp(PathPosition, 0f, islandHolders.Count - 1);
        var from = (int)MathF.Floor(clamped);
        var to = Math.Min(from + 1, islandHolders.Count - 1);
        var t = clamped - from;
        var at = Vector3.Lerp(islandHolders[from].Position, islandHolders[to].Position, t);
        vCam.Transform.Position = at + CameraOffset;
        vCam.Transform.LookAt(at + LookOffset);
    }
}
