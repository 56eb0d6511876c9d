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
    private readonly Dictionary<Enemy, Action<float>> watched = [];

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
        foreach (var (enemy, handler) in watched)
            enemy.OnDamageTaken -= handler;
        watched.Clear();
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
        if (watched.ContainsKey(enemy))
            return;
        void Hit(float damage)
        {
            if (damage > 0f)
                Show(enemy, MathF.Ceiling(damage).ToString(System.Globalization.CultureInfo.InvariantCulture), HitColor, 46f);
        }
        watched[enemy] = Hit;
        enemy.OnDamageTaken += Hit;
    }

    private void Fell(Enemy enemy)
    {
        if (watched.Remove(enemy, out var handler))
            enemy.OnDamageTaken -= handler;
        Show(enemy, KillText, KillColor, 60f, 1.2f);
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
