using Lingtian.Engine;

namespace Lingtian.Game.UI;

/// <summary>
/// The busy indicator: a spinner that turns in 30-degree steps while something is on its way.
/// It appears and goes at once, without the pop-in of other windows.
/// </summary>
public class LoadingWindow : CommonWindow
{
    public const float step_degrees = -30f;

    /// <summary>The object that turns.</summary>
    public GameObject? loading;

    /// <summary>Seconds between two steps.</summary>
    public float rotate_gap = 0.2f;

    private float timeCount;

    protected override void Start() => timeCount = 0;

    protected override void Update()
    {
        timeCount += Time.deltaTime;
        if (timeCount < rotate_gap) return;
        timeCount -= rotate_gap;
        if (loading != null) loading.Rect.LocalRotationZ = (loading.Rect.LocalRotationZ + step_degrees) % 360f;
    }

    public override void Open() => SetShownAtOnce(true);

    public override void Close() => SetShownAtOnce(false);

    // Busy: Escape neither closes it nor reaches what lies under it.
    public override bool OnKey(EditKey key) => true;
}
