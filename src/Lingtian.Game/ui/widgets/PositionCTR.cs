using System.Numerics;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Works out how tall the screen is in design units when it is 1080 design units wide: a screen
/// taller than the design is correspondingly taller, a wider one keeps the design's 1920.
/// </summary>
public class PositionCTR : Controller<PositionCTR>
{
    public Vector2 designResolution = new(1080f, 1920f);

    public float screenHeight = 1920f;

    // Placement code asks for the height when its objects are first shown, which can come before
    // any Start; so the height is ready from creation on.
    protected override void Awake()
    {
        Compute();
    }

    protected override void Start()
    {
        Compute();
    }

    /// <summary>Recomputes <see cref="screenHeight"/> from the current screen size.</summary>
    public void Compute() => screenHeight = ScreenHeightFor(World.Screen.width, World.Screen.height, designResolution);

    public static float ScreenHeightFor(float w, float h, Vector2 design) =>
        h / w > design.Y / design.X ? design.X * h / w : design.Y;

    /// <summary>The screen height in design units, the design's own when no controller exists.</summary>
    public static float CurrentScreenHeight => instance?.screenHeight ?? 1920f;
}
