using System.Numerics;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>The 3D hangar: a row of bays, one per weapon, along which the camera slides to the weapon on show, and the
/// statistics of that weapon.</summary>
/// <remarks>The camera is the menu's own; the hangar stands far from the tavern and only moves the camera while it is shown.</remarks>
public sealed class WeaponHangarManager : Component
{
    /// <summary>The camera's place relative to the bay in view: in front of its open side, a little above the weapon.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 5.2f, -9.2f);
    public static readonly Vector3 LookOffset = new(0f, -3f, 2f);

    public UiLabel? statsLeftTxt;
    public UiLabel? statsRightTxt;
    public WeaponPlayerController? weaponPlayerController;
    public WeaponHangarUpgrader? weaponHangarUpgrader;
    public WeaponUpgrader? menuUpgrader;
    public float distanceBetweenAdapters = 10f;
    public float speed = 1f;
    public int framesUntilFXReset = 400;
    public Camera? virtualCameraRaw;

    /// <summary>Makes the hangar's effect under the given parent; the effect follows the bay in view.</summary>
    public Prefab? hangarFXTemplate;

    /// <summary>Readies the weapons' menu models before the first bays are built.</summary>
    public Action? modelsNeeded;

    public int currentPosition;
    public bool animateCamera;
    public float advancePercent;

    private readonly List<WeaponHangarAdapter> adapters = [];
    private WeaponSO[] weapons = [];
    private GameObject? hangarFX;
    private Vector3 nextAdapterPosition;
    private int frameCounter;
    private float cameraX;
    private int builtForModelsLevel = -1;

    public IReadOnlyList<WeaponHangarAdapter> Adapters => adapters;

    public GameObject? HangarFX => hangarFX;

    /// <summary>The camera's x in the hangar's own space; it reaches the bay in view at the end of each move.</summary>
    public float CameraX => cameraX;

    // Built when first shown rather than with the menu, which most visits never open, and at once, so that the first
    // frame of the screen already shows the selected weapon's bay. A look picked on the upgrade screen since the bays were
    // built shows the next time the hangar is opened.
    protected override void OnEnable()
    {
        if (builtForModelsLevel < 0)
        {
            CreateHangar();
            SetInitialPositionOnWeaponSelected();
        }
        else if (LevelOf(WeaponHangarUpgrader.UpgradeId) != weaponHangarUpgrader?.PreparedLevel
            || LevelOf(PresenterUpgradeIds.WeaponModelsInMenu) != builtForModelsLevel)
        {
            CreateHangar();
        }
        PlaceCamera();
    }

    public void CreateHangar()
    {
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        adapters.Clear();
        weaponHangarUpgrader?.SetAdapter();
        modelsNeeded?.Invoke();
        builtForModelsLevel = LevelOf(PresenterUpgradeIds.WeaponModelsInMenu);
        weapons = SEngine.Instance.GetAllWeapons();
        nextAdapterPosition = Vector3.Zero;
        if (weaponHangarUpgrader is null)
            return;
        foreach (var weapon in weapons)
        {
            var bay = weaponHangarUpgrader.NewBay(Transform);
            bay.Transform.LocalPosition = nextAdapterPosition;
            bay.SetUp(menuUpgrader, weapon);
            adapters.Add(bay);
            nextAdapterPosition += new Vector3(distanceBetweenAdapters, 0f, 0f);
        }
        if (hangarFX is null && hangarFXTemplate is not null)
        {
            hangarFX = GameObject.Instantiate(hangarFXTemplate, Transform);
            hangarFX.Transform.LocalPosition = new Vector3(distanceBetweenAdapters * currentPosition, 0f, 0f);
        }
    }

    public void SetInitialPositionOnWeaponSelected()
    {
        currentPosition = Math.Clamp(SEngine.Instance.GetSelectedWeaponID(), 0, Math.Max(0, weapons.Length - 1));
        cameraX = distanceBetweenAdapters * currentPosition;
        animateCamera = false;
        if (hangarFX is not null)
            hangarFX.Transform.LocalPosition = new Vector3(cameraX, 0f, 0f);
        PlaceCamera();
        UpdateInfo();
    }

    public void Left() => Move(-1);

    public void Right() => Move(1);

    /// <summary>Slides straight to the bay at <paramref name="index"/>, as one move.</summary>
    public void MoveTo(int index)
    {
        if (index < 0 || index >= weapons.Length || index == currentPosition)
            return;
        Move(index - currentPosition);
    }

    public void UpdateInfo()
    {
        weaponPlayerController?.InitializateSkillsLevels();
        if (currentPosition >= 0 && currentPosition < weapons.Length)
            SetWeapontatsTxt(weapons[currentPosition]);
    }

    public void SetWeapontatsTxt(WeaponSO weapon)
    {
        if (weaponPlayerController is not { } stats)
            return;
        var recharge = SEngine.Instance.balanceSO?.CalculateWeaponMsBetweenUltimates(weapon) ?? 0f;
        if (statsLeftTxt is not null)
            statsLeftTxt.Text = WeaponTexts.LeftStats(stats.GetDamageForWeapon(weapon), weapon.GetUltimateDuration(), stats.GetAttackSpeedForWeapon(weapon));
        if (statsRightTxt is not null)
            statsRightTxt.Text = WeaponTexts.RightStats(stats.GetCriticalChanceForWeapon(weapon), recharge, stats.GetCriticalDamageForWeapon(weapon));
    }

    protected override void Update()
    {
        if (animateCamera)
        {
            advancePercent += speed * Time.DeltaTime;
            cameraX = Lerp(cameraX, distanceBetweenAdapters * currentPosition, advancePercent);
            if (advancePercent >= 1f)
                animateCamera = false;
            PlaceCamera();
        }
        if (hangarFX is not null && ++frameCounter > framesUntilFXReset)
        {
            frameCounter = 0;
            hangarFX.SetActive(false);
            hangarFX.SetActive(true);
        }
    }

    private void Move(int bays)
    {
        var target = currentPosition + bays;
        if (bays == 0 || target < 0 || target >= weapons.Length)
            return;
        advancePercent = 0f;
        currentPosition = target;
        UpdateInfo();
        animateCamera = true;
        if (hangarFX is not null)
            hangarFX.Transform.LocalPosition += new Vector3(distanceBetweenAdapters * bays, 0f, 0f);
    }

    private void PlaceCamera()
    {
        if (virtualCameraRaw is null || !GameObject.ActiveInHierarchy)
            return;
        var bay = new Vector3(cameraX, 0f, 0f);
        var camera = virtualCameraRaw.Transform;
        camera.Position = Transform.TransformPoint(bay + CameraOffset);
        camera.LookAt(Transform.TransformPoint(bay + LookOffset));
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    private static int LevelOf(int upgradeId) => SEngine.Instance.GetUpgradeSelectedLevelByID(upgradeId);
}
