using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Menu.Popups;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Plays a battle through the pointer, as a player would: answers the battle's pop-ups, fires the ultimate when its
/// button shows a full charge, touches enemy projectiles out of the air, knocks down shields, and otherwise fires at the
/// nearest threat at the weapon's cadence, leading it by the shot's flight time.</summary>
/// <remarks>
/// It reads only what the screen shows (positions, the shield, the pop-ups, the ultimate button) and acts only through
/// <see cref="ITouchSink"/>: it never kills anything itself. Its skill sets how late it reacts, how far its touches stray and
/// how often it overlooks a threat. A tap is a press in one frame and a release in the next.
/// </remarks>
public sealed partial class BattleBot : Component
{
    /// <summary>A fresh threat closer than this to the wall is answered even if the bot overlooked it at first sight.</summary>
    private const float PanicZ = 12f;
    private const float OverlookSeconds = 1.5f;
    private const float UltimateRetrySeconds = 2f;
    private const float PopUpPauseSeconds = 0.6f;
    private const float EndPanelPauseSeconds = 4f;
    private const string PlayAgainButtonName = "repeatBtn";
    private const string MenuButtonName = "menuBtn";

    private readonly Dictionary<GameObject, Sighting> sightings = [];
    private readonly List<GameObject> gone = [];
    private int looks;
    private readonly Dictionary<Allies.Hero, float> heroTries = [];
    private RandomSource random = new(1);
    private bool fingerDown;
    private float lastTouch = float.NegativeInfinity;
    private float lastShot = float.NegativeInfinity;
    private float lastUltimateTry = float.NegativeInfinity;
    private double popUpSeenAt = -1;
    private double endSeenAt = -1;

    public ITouchSink? sink;
    public BotSkill skill = new(1f);
    public int seed = 1;
    public EnemyController? enemyController;
    public ProjectileController? projectileController;
    public WeaponPlayerController? weaponPlayerController;
    public InputController? inputController;
    public GameController? gameController;
    public GameObject? ultimateButton;
    public Camera? mainCamera;

    /// <summary>Takes the battle's parts as its builder made them; a part left unset is one the bot does without.</summary>
    public void Use(BattleParts parts)
    {
        enemyController ??= parts.enemyController;
        projectileController ??= parts.projectileController;
        weaponPlayerController ??= parts.weaponPlayerController;
        inputController ??= parts.inputController;
        gameController ??= parts.gameController;
        ultimateButton ??= parts.ultimateButton;
        mainCamera ??= parts.camera;
        heroController ??= parts.heroController;
    }

    /// <summary>After a battle, presses play again on the end panel (the window's autoplay goes from battle to battle).</summary>
    public bool playsOn;

    /// <summary>Asked on the end panel when playing on: true sends the bot to the menu instead (the menu has errands for it).</summary>
    public Func<bool>? goesToMenu;

    /// <summary>Touches made, for the report and the tests.</summary>
    public int Taps { get; private set; }

    public int ShotsFired { get; private set; }

    public int ProjectileTaps { get; private set; }

    public int ShieldTaps { get; private set; }

    public int UltimateTaps { get; private set; }

    public int HeroUltimateTaps { get; private set; }

    /// <summary>The battle's heroes; looked up once when left unset, since they are made with the scene.</summary>
    public Allies.HeroController? heroController;

    protected override void Start()
    {
        random = new RandomSource(seed);
    }

    protected override void Update()
    {
        if (sink is null)
            return;
        if (fingerDown)
        {
            sink.Release();
            fingerDown = false;
            return;
        }
        if (PlayLesson())
            return;
        if (AnswerPopUp())
            return;
        if (gameController is { gameEnded: true } && playsOn)
        {
            PlayOn();
            return;
        }
        if (gameController is null || gameController.gameEnded || Time.TimeScale == 0f)
            return;
        var now = Time.TimeSinceLevelLoad;
        // Before the start only a lesson can want a touch: the one that waits for the ultimate to be fired.
        if (!gameController.IsStarted)
        {
            TryUltimate(now);
            return;
        }
        Watch(now);
        // The touch dispatcher drops touches inside its latency; a player learns not to waste them.
        var latency = (inputController?.msLatency ?? 200f) / 1000f;
        if (now - lastTouch < latency + 0.01f)
            return;
        if (TryUltimate(now) || TryHeroUltimate(now) || TryProjectile(now) || TryShield(now))
            return;
        TryShoot(now);
    }

    private bool AnswerPopUp()
    {
        // Pop-ups may stop the clock, so they are timed in real seconds.
        // The battle's panels are made with its scene; looking again now and then catches any made later.
        if (popUps is null || Time.FrameCount >= nextPanelLook)
        {
            // One walk for the three: a battle's scene holds thousands of objects, pooled ones included.
            (popUps, narrators, ratings) = Host.FindObjectsOfTypes<GeneralPopUp, HeroNarrator, VoteOurApp>(includeInactive: true);
            nextPanelLook = Time.FrameCount + PanelLookFrames;
        }
        // The rating prompt sits over the end panel after a won battle; a player in a hurry answers "later".
        if (ratings!.Find(r => !r.IsDestroyed && r.IsShown) is { } rating)
            return ReadThenTap(() => rating.GameObject.GetComponentsInChildren<UiButton>().Find(b => b.GameObject.Name is "laterBtn" or "noFeedbackBtn" && Shown(b) is not null));
        var shown = popUps.Find(p => !p.IsDestroyed && p.GameObject.ActiveInHierarchy && p.IsShown);
        var narrator = shown is null ? narrators!.Find(n => !n.IsDestroyed && n.GameObject.ActiveInHierarchy && n.IsShown) : null;
        if (shown is null && narrator is null)
        {
            popUpSeenAt = -1;
            return false;
        }
        // A revive offer is declined (it would need an advert); anything else is read and closed.
        // The narrator's texts are read and stepped through, one touch a line.
        return ReadThenTap(() => shown is null ? Shown(narrator!.nextStepBtn) : Shown(shown.noButton) ?? Shown(shown.okButton) ?? Shown(shown.backBtn));
    }

    /// <summary>Reads what covers the screen for a player's pause, then touches its answer; true while it is covered.</summary>
    private bool ReadThenTap(Func<UiButton?> answer)
    {
        var real = Time.RealtimeSinceStartup;
        if (popUpSeenAt < 0)
            popUpSeenAt = real;
        if (real - popUpSeenAt < PopUpPauseSeconds + skill.ReactionSeconds)
            return true;
        if (answer()?.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            Tap(rect.Rect.Center);
            popUpSeenAt = real;
        }
        return true;
    }

    private void PlayOn()
    {
        var real = Time.RealtimeSinceStartup;
        if (endSeenAt < 0)
            endSeenAt = real;
        if (real - endSeenAt < EndPanelPauseSeconds)
            return;
        var name = goesToMenu?.Invoke() == true ? MenuButtonName : PlayAgainButtonName;
        var again = Host.FindObjectsOfType<UiButton>().Find(b => b.GameObject.Name == name && Shown(b) is not null);
        if (again?.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            Tap(rect.Rect.Center);
            endSeenAt = real;
        }
    }

    private static UiButton? Shown(UiButton? button) =>
        button is not null && button.GameObject.ActiveInHierarchy && button.AcceptsPointer ? button : null;

    /// <summary>Notes when each threat was first seen and where it was last frame, and decides once whether it is overlooked.</summary>
    private void Watch(float now)
    {
        var dt = MathF.Max(Time.DeltaTime, 1e-4f);
        // What the last look did not see is gone, even if the same object is back: a body that died and was kept comes back
        // as a new enemy, seen for the first time.
        foreach (var (go, seen) in sightings)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || seen.Look != looks)
                gone.Add(go);
        }
        foreach (var go in gone)
            sightings.Remove(go);
        gone.Clear();
        looks++;
        void See(GameObject go)
        {
            var p = go.Transform.Position;
            if (sightings.TryGetValue(go, out var s))
            {
                s.Velocity = (p - s.Position) / dt;
                s.Position = p;
                if (s.OverlookedUntil > 0 && now >= s.OverlookedUntil)
                    s.OverlookedUntil = random.Value < skill.MissChance ? now + OverlookSeconds : 0f;
                s.Look = looks;
                sightings[go] = s;
            }
            else
            {
                var overlooked = random.Value < skill.MissChance ? now + OverlookSeconds : 0f;
                sightings[go] = new Sighting(now, p, Vector3.Zero, overlooked) { Look = looks };
            }
        }
        if (enemyController is not null)
        {
            foreach (var e in enemyController.listaEnemigosActivos)
            {
                if (!e.IsDestroyed && !e.isDead)
                    See(e.GameObject);
            }
        }
        if (projectileController is not null)
        {
            foreach (var p in projectileController.enemyProjectilesList)
            {
                if (!p.IsDestroyed && p.GameObject.ActiveInHierarchy)
                    See(p.GameObject);
            }
        }
    }

    private bool Noticed(GameObject go, float now, out Sighting sighting)
    {
        if (!sightings.TryGetValue(go, out sighting))
            return false;
        if (now - sighting.FirstSeen < skill.ReactionSeconds)
            return false;
        return now >= sighting.OverlookedUntil || sighting.Position.Z < PanicZ;
    }

    private bool TryUltimate(float now)
    {
        if (now - lastUltimateTry < UltimateRetrySeconds || enemyController is null)
            return false;
        // In battle it is saved for a field with enemies on it; before the start only a lesson makes it ready, and that
        // lesson waits for the player to fire it.
        if (enemyController.listaEnemigosActivos.Count == 0 && gameController is { IsStarted: true })
            return false;
        var button = ultimateButton is { IsDestroyed: false } handed ? handed : Host.FindWithTag(Projectiles.HitTags.UltimateActivator);
        if (button is null || !button.ActiveInHierarchy)
            return false;
        var activator = button.GetComponent<IUltimateActivator>() ?? button.GetComponentInParent<IUltimateActivator>();
        if (activator is null || !activator.ShowsReady)
            return false;
        lastUltimateTry = now;
        if (!TapWorld(button.Transform.Position, now))
            return false;
        UltimateTaps++;
        return true;
    }

    /// <summary>Touches a hero whose ready marker shows, while there are enemies for its ultimate to meet.</summary>
    private bool TryHeroUltimate(float now)
    {
        if (enemyController is null || enemyController.listaEnemigosActivos.Count == 0)
            return false;
        if (heroController is null)
            return false;
        foreach (var hero in heroController.heroList)
        {
            if (hero.IsDestroyed || hero.baseHero is not { MarkerShown: true }
                || (heroTries.TryGetValue(hero, out var next) && now < next))
                continue;
            // A touch that misses, or lands while the hero is busy, is tried again a little later.
            heroTries[hero] = now + UltimateRetrySeconds;
            if (!TapWorld(hero.Transform.Position + new Vector3(0f, 1.2f, 0f), now))
                continue;
            HeroUltimateTaps++;
            return true;
        }
        return false;
    }

    private bool TryProjectile(float now)
    {
        if (projectileController is null || inputController is { canProjectilesBeDestroyed: false })
            return false;
        // The projectile nearest the wall first; it is touched where it will be when the touch lands (two frames on).
        GameObject? best = null;
        var bestSighting = default(Sighting);
        foreach (var p in projectileController.enemyProjectilesList)
        {
            if (p.IsDestroyed || !Noticed(p.GameObject, now, out var s))
                continue;
            if (best is null || s.Position.Z < bestSighting.Position.Z)
            {
                best = p.GameObject;
                bestSighting = s;
            }
        }
        if (best is null)
            return false;
        var lead = bestSighting.Position + (bestSighting.Velocity * (2f * MathF.Max(Time.DeltaTime, 1e-3f)));
        if (!TapWorld(lead + Stray(0.25f), now))
            return false;
        ProjectileTaps++;
        return true;
    }

    private bool TryShield(float now)
    {
        if (enemyController is null)
            return false;
        CCReinforcedEnemy? best = null;
        foreach (var e in enemyController.listaEnemigosActivos)
        {
            if (e is not CCReinforcedEnemy orc || orc.isDead || orc.shieldHP <= 0 || now < orc.nextTimeToHitShield)
                continue;
            if (!Noticed(orc.GameObject, now, out var s) || s.Position.Z > 40f)
                continue;
            if (best is null || orc.Transform.Position.Z < best.Transform.Position.Z)
                best = orc;
        }
        if (best is null)
            return false;
        if (!TapWorld(best.Transform.Position + new Vector3(0f, 1f, 0f) + Stray(0.3f), now))
            return false;
        ShieldTaps++;
        return true;
    }

    private void TryShoot(float now)
    {
        var weapon = weaponPlayerController?.currentWeapon;
        if (weapon is null || enemyController is null)
            return;
        if (now - lastShot < weapon.currentMsAttackSpeed / 1000f)
            return;
        Enemy? target = null;
        var targetSighting = default(Sighting);
        foreach (var e in enemyController.listaEnemigosActivos)
        {
            if (e.isDead || !e.canBeTarget || !Noticed(e.GameObject, now, out var s))
                continue;
            if (target is null || s.Position.Z < targetSighting.Position.Z)
            {
                target = e;
                targetSighting = s;
            }
        }
        if (target is null)
            return;
        var aim = Lead(weapon, targetSighting) + Stray(skill.AimError);
        // A flyer is touched on its body, as a player would: the ground under it is not where it is seen.
        var touch = targetSighting.Position.Y > FlyerHeight ? aim + new Vector3(0f, 1f, 0f) : ToTouchPoint(weapon, aim);
        if (!TapWorld(touch, now))
            return;
        lastShot = now;
        ShotsFired++;
    }

    /// <summary>Where the target will be when the shot gets there, found by two rounds of flight-time guessing.</summary>
    private const float FlyerHeight = 1f;
    private const int PanelLookFrames = 60;

    private List<GeneralPopUp>? popUps;
    private List<HeroNarrator>? narrators;
    private List<VoteOurApp>? ratings;
    private int nextPanelLook;

    private static Vector3 Lead(Weapon weapon, in Sighting target)
    {
        var from = weapon.projectileSpawnPoint?.Position ?? BattleField.WeaponPoint;
        var speed = weapon switch
        {
            BallistaWeapon b => b.currentShotVelocity,
            MagicFireWeapon f => f.currentShotVelocity,
            MagicIceWeapon i => i.currentShotVelocity,
            _ => 0f,
        };
        var velocity = target.Velocity with { Y = 0f };
        var aim = target.Position;
        for (var round = 0; round < 2; round++)
        {
            var flight = speed > 0f ? Vector3.Distance(from, aim) / speed : 0.6f;
            aim = target.Position + (velocity * flight);
        }
        return aim with { Y = 0f };
    }

    /// <summary>The floor point to touch so the weapon's own stretch of the touch (it reaches past the finger) lands on the aim.</summary>
    private static Vector3 ToTouchPoint(Weapon weapon, Vector3 aim)
    {
        var reach = weapon is BombWeapon ? 0.99f : 1.1f;
        var touch = new Vector3(aim.X, 0f, aim.Z / reach);
        // The weapon ignores touches just in front of the wall; a point beside it still sends the shot the same way.
        if (touch.Z <= 6f && MathF.Abs(touch.X) <= 2f)
            touch.X = touch.X < 0f ? -2.2f : 2.2f;
        touch.Z = MathF.Max(touch.Z, 2.2f);
        return touch;
    }

    private Vector3 Stray(float radius)
    {
        if (radius <= 0f)
            return Vector3.Zero;
        var angle = random.Range(0f, MathF.Tau);
        var r = radius * MathF.Sqrt(random.Value);
        return new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }

    private bool TapWorld(Vector3 world, float now)
    {
        if ((mainCamera ?? Camera.Main) is not { } camera)
            return false;
        var p = camera.WorldToScreenPoint(world);
        var canvas = new Vector2(p.X, p.Y);
        if (p.Z <= 0f || canvas.X < 0f || canvas.Y < 0f || canvas.X > Camera.CanvasWidth || canvas.Y > Camera.CanvasHeight)
            return false;
        Tap(canvas);
        lastTouch = now;
        return true;
    }

    private void Tap(Vector2 canvasPoint)
    {
        sink!.Press(canvasPoint);
        fingerDown = true;
        Taps++;
    }

    private record struct Sighting(float FirstSeen, Vector3 Position, Vector3 Velocity, float OverlookedUntil)
    {
        /// <summary>The look at the field that last saw it.</summary>
        public int Look { get; set; }
    }
}
