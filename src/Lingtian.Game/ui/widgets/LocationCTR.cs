using System.Numerics;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Places its object at a fraction of the screen (<see cref="position"/>) with a chosen point of
/// itself (<see cref="anchor"/>, a fraction of its own size) there, each time it is shown. The
/// object's parent is taken to cover the screen with its origin at the centre.
/// </summary>
public class LocationCTR : BaseNode
{
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 position = new(0.5f, 0.5f);

    protected override void OnEnable() => Place();

    public void Place()
    {
        float h = PositionCTR.CurrentScreenHeight;
        var r = rectTransform;
        var size = r.Size;
        var scale = r.LocalScale;
        var mid = (r.AnchorMin + r.AnchorMax) / 2f;
        float x = -540f + 1080f * position.X - size.X * scale.X * (anchor.X - mid.X);
        float y = -h / 2f + h * position.Y - size.Y * scale.Y * (anchor.Y - mid.Y);
        r.AnchoredPosition = new Vector2(x, y);
    }
}
