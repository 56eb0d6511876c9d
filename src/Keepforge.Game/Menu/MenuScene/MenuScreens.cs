using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>The restylable elements of the menu's screens, under the names the interface looks know them by.</summary>
public sealed class MenuScreens : Component
{
    // Main menu.
    public List<UiImage> mainBtnImgs = [];
    public List<UiImage> headerImgs = [];
    public List<UiImage> chainsImgs = [];
    public List<UiImage> chainsHeaderImgs = [];
    public UiImage? optionsImg;
    public List<GameObject> flagImgs = [];

    // Play screen.
    public List<UiImage> playBtnsBGImg = [];
    public List<UiImage> playHeaderImgs = [];
    public List<UiImage> playPowerUpBgs = [];
    public List<UiImage> playChainsImg = [];
    public UiImage? playMenuBackBtn;

    // Island selection.
    public UiImage? islandSelectHeaderRentableImg;
    public UiImage? islandSelectSubHeaderImg;
    public UiImage? islandSelectSelectBtnImg;
    public List<UiImage> islandSelectMenuBackBtns = [];

    // Level selection.
    public UiImage? levelSelectBG;
    public UiImage? levelSelectBackBtn;

    /// <summary>The root object of each view, by view name.</summary>
    public Dictionary<string, GameObject> views = [];
}
