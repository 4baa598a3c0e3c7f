using System.Numerics;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Scales its object so that a picture made for one aspect ratio fits the screen. The scale is
/// shared by every instance: the first that works it out sets it for the rest.
/// </summary>
public class ScreenAdapt : BaseNode
{
    public enum Fit_Mode
    {
        FullDisplay = 0,
        Height = 1,
        Width = 2,
    }

    public static float scale = 1f;
    public static float screenHWRatio = 16f / 9f;

    /// <summary>The aspect the content was made for, as (width, height) parts.</summary>
    public Vector2 resolution = new(16f, 9f);

    private Vector2 realResolution;

    public Fit_Mode fitMode;

    protected override void Start()
    {
        float w = World.Screen.width, h = World.Screen.height;
        screenHWRatio = h / w;
        realResolution = resolution;
        switch (fitMode)
        {
            case Fit_Mode.FullDisplay:
                float e = realResolution.Y / realResolution.X;
                if (screenHWRatio > e) scale = e / screenHWRatio;
                break;
            case Fit_Mode.Width:
                scale = w / (realResolution.X / realResolution.Y * h);
                break;
        }
        rectTransform.LocalScale = new Vector2(scale, scale);
    }
}
