using System.Collections;
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>The play action: stores the mode, level and power-ups, hands the battle its request (mode, level, island) and
/// loads it.</summary>
public sealed class PlayManager : Component
{
    public float animScaleSpeed = 5f;
    public WorldSelectManager? worldSelectManager;
    public PowerUpManager? powerUpManager;
    public FadeSound? musicFadeOut;
    public RectTransform? selectLevelRT;

    /// <summary>The menu music, which the fade takes over when the battle starts.</summary>
    public AudioSource? musicSource;

    public bool gameStarted;

    /// <summary>The island of the level tapped, for the battle that starts a second later.</summary>
    private IslandSO? chosenIsland;

    protected override void Awake()
    {
        // An island kept by a battle's play again that ended on the menu (an island's last level) is not this visit's choice.
        Host.State<BattleHandOver>().Next = null;
    }

    public void SelectStoryLevel()
    {
        worldSelectManager?.SetMode(WorldSelectManager.DIFFICULTY.STORY);
        MenuGraphManager.GoTo(MenuGraphManager.PLAY_STORY_SELECT_ISLAND);
    }

    public void SelectHardModeLevel()
    {
        worldSelectManager?.SetMode(WorldSelectManager.DIFFICULTY.HARD);
        MenuGraphManager.GoTo(MenuGraphManager.PLAY_STORY_SELECT_ISLAND);
    }

    public void StartStoryModeWithLevel(int level, IslandSO island)
    {
        if (gameStarted)
            return;
        chosenIsland = island;
        // The difficulty's number is the battle's mode number.
        var mode = (int)(worldSelectManager?.GetDifficulty() ?? WorldSelectManager.DIFFICULTY.STORY);
        Host.Preferences.SetInt(BattleRequest.LevelKey(mode), level);
        StartPlayMode(mode);
    }

    public void StartPlayMode(int mode)
    {
        gameStarted = true;
        StartCoroutine(WaitAndStart(mode));
        StartCoroutine(ShrinkLevelPanel());
    }

    public void StartGame(int mode)
    {
        var prefs = Host.Preferences;
        prefs.SetInt(ModeController.GameModeKey, mode);
        prefs.Save();
        // What was just stored, with the island: the stored level is the one the level tap (or a caller of its own) chose.
        Host.State<BattleHandOver>().Next = BattleRequest.FromPreferences(prefs, chosenIsland);
        if (powerUpManager is not null)
            powerUpManager.CheckActivePowerUp();
        else
        {
            // No selection on this screen: an old one must not ride along into this battle.
            prefs.SetString(Battle.PowerUps.PowerUpController.ActivePowerUpsKey, "");
            prefs.Save();
        }
        if (musicFadeOut is not null)
        {
            musicFadeOut.audioSource = musicSource ?? musicFadeOut.audioSource;
            musicFadeOut.FadeInOut(FadeSound.Fade.Out);
        }
        if (Host.Scenes.IsRegistered(WorldSelectionKeys.GameScene))
            Host.LoadScene(WorldSelectionKeys.GameScene);
        else
            Log.Warning($"The battle scene '{WorldSelectionKeys.GameScene}' is not part of this build; staying in the menu.");
    }

    private IEnumerator WaitAndStart(int mode)
    {
        yield return new WaitForSeconds(1f);
        StartGame(mode);
    }

    private IEnumerator ShrinkLevelPanel()
    {
        if (selectLevelRT is null)
            yield break;
        var scale = 1f;
        selectLevelRT.Transform.LocalScale = Vector3.One;
        while (scale > 0f)
        {
            yield return null;
            scale -= animScaleSpeed * Time.DeltaTime;
            selectLevelRT.Transform.LocalScale = new Vector3(MathF.Max(scale, 0f), MathF.Max(scale, 0f), 1f);
        }
    }
}
