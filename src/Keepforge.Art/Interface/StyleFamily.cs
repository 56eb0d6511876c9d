namespace Keepforge.Art.Interface;

/// <summary>The kinds of interface piece that share one look ladder: every button of every screen takes its picture from
/// <see cref="Button"/>, every panel from <see cref="Background"/>, and so on.</summary>
public enum StyleFamily
{
    Button,
    SubHeader,
    Adapter,
    BackButton,
    SliderBackground,
    SliderBackgroundVertical,
    Header,
    RectangleHeader,
    Background,
    Chains,
    ChainHeaders,
    Options,
    Padlock,
}

/// <summary>How a text is drawn: the pixel font in white, the pixel font in yellow, or the smooth font in white.</summary>
public enum TextStyle
{
    Plain,
    Yellow,
    Final,
}
