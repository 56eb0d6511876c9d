/*
 * Shows one artifact on a tile and passes on a press of its upgrade button, spending nothing
 * itself. CardScreens makes the labels and wires the button to UpgradeClicked. ArtifactLV fills
 * the tile through SetContent, does the purchase when the event arrives, and calls SetContent
 * again so that level and price follow.
 */
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>One owned artifact: its name, what it does, its level and the investment currency for the next.</summary>
public sealed class ArtifactAdapter : Component
{
    public Color maxLevelColor = new(0.45f, 0.9f, 0.5f);
    public UiLabel? titleTxt, levelTxt, desciptionTxt, priceTxt;
    public UiImage? artifactImg, adapterBGImg, textBGIMG, curencyImg;

    /// <summary>The artifact's picture, handed in by the screen that builds the tile.</summary>
    public Func<ArtifactSO, UiSprite?>? pictures;

    public event Action<ArtifactSO, ArtifactAdapter>? OnArtifactUpgradeClick;

    public ArtifactSO? Artifact { get; private set; }

    public void SetContent(ArtifactSO artifact)
    {
        Artifact = artifact;
        if (titleTxt is not null)
            titleTxt.Text = artifact.title.ToUpperInvariant();
        if (desciptionTxt is not null)
            desciptionTxt.Text = artifact.description;
        var maxed = artifact.IsMaxLevel();
        if (priceTxt is not null)
        {
            // The colour is set in both cases, so a refilled tile never keeps the colour of its
            // former state.
            priceTxt.Text = maxed ? CardTexts.Max : CardTexts.Price(artifact.GetCost());
            priceTxt.Color = maxed ? maxLevelColor : Color.White;
        }
        if (levelTxt is not null)
            levelTxt.Text = CardTexts.ArtifactLevel(artifact.level, artifact.maxLevel);
        // Without a picture source, or when it returns null, the image keeps its present sprite.
        if (artifactImg is not null && pictures?.Invoke(artifact) is { } picture)
            artifactImg.Sprite = picture;
    }

    public void UpgradeClicked()
    {
        if (Artifact is not null)
            OnArtifactUpgradeClick?.Invoke(Artifact, this);
    }
}
