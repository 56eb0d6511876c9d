/*
 * Lists the fortress skills as a column of tiles and sells their levels for gold. Start builds the
 * tiles through adapterTemplate and subscribes to each one's click; a later OnEnable only refills
 * the tiles that exist. A click comes back to OnSkillClick, which charges, raises the level, saves
 * and redraws that one tile, or explains the refusal.
 */
using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>The fortress skill list: one tile per skill, each level bought with gold.</summary>
public sealed class FortressLV : Component
{
    public ToastManager? toastManager;
    public GameObject? contentPanel;
    public MenuAudio? menuAudio;

    /// <summary>Makes one tile under the panel: the parent and the tile's place in the list.</summary>
    public Func<Transform, int, FortressSkillAdapter>? adapterTemplate;

    public float tileWidth = 1000f, tileHeight = 200f, rowGap = 16f;

    private readonly List<FortressSkillAdapter> adapters = [];

    public IReadOnlyList<FortressSkillAdapter> Adapters => adapters;

    protected override void Start() => RefreshDisplay();

    // Story progress since the last showing may have opened a skill.
    protected override void OnEnable()
    {
        // Before the first RefreshDisplay the list is empty and this loop does nothing.
        foreach (var adapter in adapters)
        {
            if (adapter.Skill is { } skill)
                adapter.SetContent(skill);
        }
    }

    public void RefreshDisplay()
    {
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        // Cleared before the early return, so a list without a panel or template never keeps
        // destroyed tiles.
        adapters.Clear();
        if (contentPanel is null || adapterTemplate is null)
            return;
        var skills = SEngine.Instance.GetAllFortressSkils();
        for (var i = 0; i < skills.Length; i++)
        {
            var adapter = adapterTemplate(contentPanel.Transform, i);
            // Rows step by tile height plus gap: with 200 and 16, the tile at index 2 sits at y
            // 432.
            adapter.GetComponent<RectTransform>()?.Place(10, i * (tileHeight + rowGap), tileWidth, tileHeight);
            adapter.SetContent(skills[i]);
            adapter.OnSkillClick += OnSkillClick;
            adapters.Add(adapter);
        }
        // The height counts a gap after the last row too, so five skills give 1080. The panel must
        // carry a RectTransform, whereas a tile may lack one.
        contentPanel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, skills.Length * (tileHeight + rowGap));
    }

    private void OnSkillClick(FortressSkillSO skill, FortressSkillAdapter tile)
    {
        var engine = SEngine.Instance;
        if (!skill.IsMaxLevel() && engine.GetGold() >= skill.GetCost())
        {
            // The cost is read before the level rises, so the gold taken is the amount just
            // checked; saving waits until both changes are made.
            engine.ChangeGold(-skill.GetCost());
            skill.IncreaseLevel();
            SaveEngine.Instance.Save();
            tile.SetContent(skill);
            menuAudio?.PlayBuyAction();
            return;
        }
        // The maximum is tested first, so a maxed skill never blames missing gold.
        toastManager?.ShowText(skill.IsMaxLevel() ? CardTexts.SkillAtMaximum : CardTexts.NotEnoughCurrency);
        menuAudio?.PlayErrorClip();
    }
}
