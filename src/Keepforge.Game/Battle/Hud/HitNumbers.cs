using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Battle.Hud;

/// <summary>Numbers that rise from an enemy when it is hit, and a flash when it falls, so each shot's effect reads at a glance.</summary>
public sealed class HitNumbers : Component
{
    public const float Seconds = 0.8f;
    public const float Rise = 90f;
    public const string KillText = "KO";

    public static readonly Color HitColor = new(1f, 0.95f, 0.6f);
    public static readonly Color KillColor = new(1f, 0.45f, 0.3f);

    public EnemyController? enemyController;
    public Camera? camera;
    public readonly List<UiLabel> pool = [];

    private readonly List<(UiLabel Label, Vector2 From, float Age)> live = [];
    // One listener per body, kept across its lives: a fallen enemy's body comes back as a later one, and a new listener
    // for each would be a new object each spawn. Bodies that went for good are let go now and then.
    private readonly Dictionary<Enemy, Action<float>> listeners = [];
    private readonly HashSet<Enemy> watched = [];
    private readonly List<Enemy> letGo = [];
    // The numbers shown, made once each: a crowd is hit many times a frame, mostly for the same few amounts.
    private readonly Dictionary<int, string> numberTexts = [];
    private const int MaxNumberTexts = 4096;

    /// <summary>Numbers shown so far, for the tests.</summary>
    public int Shown { get; private set; }

    /// <summary>Every text shown so far, for the tests.</summary>
    public HashSet<string> Seen { get; } = [];

    protected override void Start()
    {
        if (enemyController is null)
            return;
        enemyController.OnEnemySpawned += Watch;
        enemyController.OnEnemyDeath += Fell;
        foreach (var e in enemyController.listaEnemigosActivos)
            Watch(e, false);
    }

    protected override void OnDestroy()
    {
        if (enemyController is not null)
        {
            enemyController.OnEnemySpawned -= Watch;
            enemyController.OnEnemyDeath -= Fell;
        }
        foreach (var enemy in watched)
            enemy.OnDamageTaken -= listeners[enemy];
        watched.Clear();
        listeners.Clear();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var (label, from, a) = live[i];
            a += dt;
            if (a >= Seconds)
            {
                label.GameObject.SetActive(false);
                live.RemoveAt(i);
                continue;
            }
            live[i] = (label, from, a);
            var t = a / Seconds;
            label.RectTransform.Place(from.X - 150f, from.Y - (Rise * t) - 40f, 300f, 80f);
            var c = label.Color;
            label.Color = c with { A = 1f - (t * t) };
        }
    }

    private void Watch(Enemy enemy, bool inGroup)
    {
        if (!listeners.TryGetValue(enemy, out var hit))
        {
            if (listeners.Count >= 512)
                LetGoOfTheGone();
            void Hit(float damage)
            {
                if (damage > 0f)
                    Show(enemy, NumberText(damage), HitColor, 46f);
            }
            listeners[enemy] = hit = Hit;
        }
        watched.Add(enemy);
        // A body back from the pool has lost its listeners; one that never left keeps exactly one.
        enemy.OnDamageTaken -= hit;
        enemy.OnDamageTaken += hit;
    }

    private void Fell(Enemy enemy)
    {
        if (watched.Remove(enemy))
            enemy.OnDamageTaken -= listeners[enemy];
        Show(enemy, KillText, KillColor, 60f, 1.2f);
    }

    private string NumberText(float damage)
    {
        var ceiling = MathF.Ceiling(damage);
        if (ceiling > int.MaxValue || ceiling < int.MinValue)
            return ceiling.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var n = (int)ceiling;
        if (numberTexts.TryGetValue(n, out var text))
            return text;
        text = ceiling.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (numberTexts.Count < MaxNumberTexts)
            numberTexts[n] = text;
        return text;
    }

    private void LetGoOfTheGone()
    {
        foreach (var enemy in listeners.Keys)
        {
            if (enemy.IsDestroyed && !watched.Contains(enemy))
                letGo.Add(enemy);
        }
        foreach (var enemy in letGo)
            listeners.Remove(enemy);
        letGo.Clear();
    }

    private void Show(Enemy enemy, string text, Color color, float size, float lift = 2.6f)
    {
        if ((camera ?? Camera.Main) is not { } cam || enemy.IsDestroyed)
            return;
        var s = cam.WorldToScreenPoint(enemy.Transform.Position + new Vector3(0f, lift, 0f));
        if (s.Z <= 0f)
            return;
        var label = Free();
        if (label is null)
            return;
        label.Text = text;
        label.FontSize = size;
        BattleHudBuilder.Legible(label);
        label.Color = color;
        label.GameObject.SetActive(true);
        live.Add((label, new Vector2(s.X, s.Y), 0f));
        Shown++;
        Seen.Add(text);
    }

    private UiLabel? Free()
    {
        foreach (var label in pool)
        {
            if (!label.GameObject.ActiveSelf)
                return label;
        }
        // All in flight: the oldest gives way.
        if (live.Count == 0)
            return null;
        var oldest = live[0].Label;
        live.RemoveAt(0);
        return oldest;
    }

    public static HitNumbers Build(Transform parent, int count)
    {
        var layer = UiFactory.Node("HitNumbers", parent);
        layer.GetComponent<RectTransform>()!.Stretch();
        var numbers = layer.AddComponent<HitNumbers>();
        for (var i = 0; i < count; i++)
        {
            var label = Look.Label(layer.Transform, "Hit", "", 46f);
            label.GameObject.SetActive(false);
            numbers.pool.Add(label);
        }
        return numbers;
    }
}
