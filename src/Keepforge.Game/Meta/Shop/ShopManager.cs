using System.Globalization;
using System.Numerics;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Shop;

/// <summary>The shop's carousel: a camera turning between the seven category stands, their locks, and the way into each.</summary>
public sealed class ShopManager : Component, IMenuShop
{
    public enum ShopCategory
    {
        CHESTS = 0,
        PREMIUM = 1,
        WEAPONS = 2,
        HEROES = 3,
        FORTRESS = 4,
        PASSIVES = 5,
        SEASON = 6,
    }

    public const int Categories = 7;

    /// <summary>How far out from the camera the stands stand.</summary>
    public const float StandDistance = 6.5f;

    public GameObject? leftArrowGO;
    public GameObject? rightArrowGO;
    public ToastManager? toastManager;
    public PremiumShopManager? premiumShopManager;
    public Camera? shopCam;
    public GameObject? lockedGO;
    public UiLabel? lockedTxt;
    public UiLabel? titleTxt;
    public float camRotationSpeed = 5f;
    public List<GameObject> shopRepresentationGOs = [];
    public MenuAudio? menuAudio;
    public UiStateGraph? graph;
    public int currentCategory = (int)ShopCategory.WEAPONS;
    public float targetDegrees = 180f;
    public float fromDegrees = 180f;
    public float currentDegrees = 180f;
    public float interpolateAdvance;
    public bool rotateCam;

    /// <summary>Where the camera stands while the carousel shows, and how far it looks down.</summary>
    public Vector3 centre;
    public float eyeHeight = 1.4f;

    // Looking a little down lifts the stand into the upper half of the screen, above the buttons.
    public float pitchDegrees = 6f;

    private bool started;

    /// <summary>Raised when the shown category changes, so the category buttons can mark it.</summary>
    public event Action<int>? CategoryChanged;

    /// <summary>The camera's angle about the vertical axis for each category; any other value gives 0.</summary>
    public static float GetDegreesFromCategory(int category) => category switch
    {
        0 => -90f,
        1 => 90f,
        2 => 180f,
        3 => 270f,
        4 => 450f,
        5 => 540f,
        6 => 630f,
        _ => 0f,
    };

    /// <summary>Where a category's stand goes: out from the centre along the camera's line at that category's angle.</summary>
    public static Vector3 StandOffset(int category)
    {
        var radians = GetDegreesFromCategory(category) * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians)) * StandDistance;
    }

    public static bool IsLocked(int category) =>
        !Unlocker.IsUnlockedByPrestige() && Unlocker.GetUnlockedLevel() < Unlocker.GetLevelUnlockForCategory(category);

    protected override void OnEnable()
    {
        if (!started)
        {
            started = true;
            MoveToCategory(currentCategory);
        }
        ShowNeighbours(currentCategory);
        AimCamera();
    }

    protected override void Update()
    {
        if (rotateCam)
        {
            interpolateAdvance += Time.DeltaTime * camRotationSpeed;
            var t = Math.Min(interpolateAdvance, 1f);
            currentDegrees = fromDegrees + ((targetDegrees - fromDegrees) * t);
            if (interpolateAdvance >= 1f)
                rotateCam = false;
        }
        // Every frame, not only while turning: the menu puts its own camera back on each view change.
        AimCamera();
    }

    public void MoveToCategory(int category)
    {
        leftArrowGO?.SetActive(category != (int)ShopCategory.CHESTS);
        rightArrowGO?.SetActive(category != (int)ShopCategory.SEASON);
        if (titleTxt is not null)
            titleTxt.Text = category is >= 0 and < Categories ? ShopTexts.CategoryTitles[category] : "";
        var locked = IsLocked(category);
        lockedGO?.SetActive(locked);
        if (locked && lockedTxt is not null)
            lockedTxt.Text = MainMenuTexts.UnlocksAt(Unlocker.GetLevelUnlockForCategory(category));
        fromDegrees = currentDegrees;
        targetDegrees = GetDegreesFromCategory(category);
        interpolateAdvance = 0f;
        rotateCam = true;
        // Off screen there is nothing to watch turning: the carousel is simply there when the shop opens again.
        if (!GameObject.ActiveInHierarchy)
        {
            currentDegrees = targetDegrees;
            rotateCam = false;
        }
        ShowNeighbours(category);
        currentCategory = category;
        CategoryChanged?.Invoke(category);
    }

    public void Left()
    {
        if (currentCategory > 0)
        {
            menuAudio?.PlayMenuClick1();
            MoveToCategory(currentCategory - 1);
        }
    }

    public void Right()
    {
        if (currentCategory <= 5)
        {
            menuAudio?.PlayMenuClick1();
            MoveToCategory(currentCategory + 1);
        }
    }

    public void OpenCategory()
    {
        if (IsLocked(currentCategory))
        {
            toastManager?.ShowText(MainMenuTexts.UnlocksAt(Unlocker.GetLevelUnlockForCategory(currentCategory)));
            menuAudio?.PlayLockedClip();
            return;
        }
        if (currentCategory == (int)ShopCategory.SEASON)
        {
            toastManager?.ShowText(ShopTexts.OnDevelopment);
            return;
        }
        menuAudio?.PlaySelectedClip();
        // A category whose screen this build does not have yet keeps the carousel, and says so instead of doing nothing.
        graph?.SendEvent(MenuEvents.ShopOpenCategory + currentCategory.ToString(CultureInfo.InvariantCulture));
        if (graph is null || graph.CurrentView == MenuEvents.ShopView)
            toastManager?.ShowText(ShopTexts.OnDevelopment);
    }

    /// <summary>A category button: turns to the category and opens it.</summary>
    public void MoveAndOpenCategory(int category)
    {
        if (graph?.CurrentView != MenuEvents.ShopView)
            MenuGraphManager.Back();
        MoveToCategory(category);
        OpenCategory();
    }

    public void GoToPremiumLV(int type) => OpenPremiumShop(type);

    /// <summary>Turns to the diamond shop, opens it and shows one of its lists: how other screens send the player to the offers.</summary>
    public void OpenPremiumShop(int premiumType)
    {
        MoveToCategory((int)ShopCategory.PREMIUM);
        if (graph?.CurrentView != PremiumShopManager.View)
            graph?.SendEvent(MenuEvents.ShopOpenCategory + ((int)ShopCategory.PREMIUM).ToString(CultureInfo.InvariantCulture));
        premiumShopManager?.OpenPremiumType(premiumType);
    }

    /// <summary>The stands of the category and its two neighbours show; the rest would only cost drawing.</summary>
    private void ShowNeighbours(int category)
    {
        for (var i = 0; i < shopRepresentationGOs.Count; i++)
            shopRepresentationGOs[i].SetActive(Math.Abs(i - category) <= 1);
    }

    private void AimCamera()
    {
        if (shopCam is null || !GameObject.ActiveInHierarchy)
            return;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, currentDegrees * MathF.PI / 180f);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        shopCam.Transform.Position = centre + new Vector3(0, eyeHeight, 0);
        shopCam.Transform.Rotation = yaw * pitch;
    }
}
