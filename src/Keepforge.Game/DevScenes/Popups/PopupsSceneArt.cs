using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Popups;

/// <summary>Flat enemy pictures for the panel scene: a body in the kind's colour with two eyes, on a 24-pixel grid.</summary>
internal static class PopupsSceneArt
{
    private static readonly Color[] KindColours =
    [
        new(0.55f, 0.52f, 0.48f), new(0.45f, 0.62f, 0.30f), new(0.48f, 0.44f, 0.40f), new(0.30f, 0.22f, 0.40f),
        new(0.35f, 0.50f, 0.28f), new(0.30f, 0.62f, 0.34f), new(0.80f, 0.84f, 0.92f), new(0.72f, 0.18f, 0.16f),
        new(0.62f, 0.36f, 0.58f), new(0.86f, 0.38f, 0.24f), new(0.56f, 0.30f, 0.62f), new(0.40f, 0.80f, 0.50f),
        new(0.30f, 0.20f, 0.14f),
    ];

    public static Image EnemySilhouette(int kind)
    {
        const int n = 24;
        var image = new Image(n, n);
        var body = KindColours[Math.Clamp(kind, 0, KindColours.Length - 1)];
        // Each kind gets a slightly different build so the pictures are told apart at a glance.
        var width = 0.30f + kind % 4 * 0.04f;
        var height = 0.34f + kind % 3 * 0.04f;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = (x + 0.5f) / n - 0.5f;
                var v = (y + 0.5f) / n - 0.56f;
                if (u * u / (width * width) + v * v / (height * height) <= 1f)
                    image.SetPixel(x, y, body);
            }
        }
        foreach (var ex in new[] { 9, 14 })
        {
            image.SetPixel(ex, 10, Color.White);
            image.SetPixel(ex, 11, Color.White);
            image.SetPixel(ex + (kind % 2), 11, Color.Black);
        }
        return image;
    }
}
