using Lingtian.Engine.UI;
using Lingtian.Game.State;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// A purse counter on its own label: it looks at the purse at most ten times a second and writes
/// the label only when the value changed (a forced refresh each time it becomes visible).
/// </summary>
public abstract class CounterCTR : BaseNode
{
    public const float refresh_gap = 0.1f;

    public float refreshTimeCount;

    private Label? label;

    /// <summary>The value shown now.</summary>
    protected abstract long Shown { get; set; }

    /// <summary>The purse's current value (the shown one when there is no purse).</summary>
    protected abstract long Read(GameDataSaver hub);

    /// <summary>Whether the time gathered calls for a refresh (the two counters differ at exactly the gap).</summary>
    protected abstract bool Due(float count);

    protected override void Awake() => label = GetComponent<Label>();

    protected override void OnEnable() => Refresh(true);

    protected override void Update()
    {
        refreshTimeCount += Time.deltaTime;
        if (Due(refreshTimeCount))
        {
            Refresh(false);
            refreshTimeCount -= refresh_gap;
        }
    }

    public void Refresh(bool bForce)
    {
        var hub = GameDataSaver.instance;
        long v = hub != null ? Read(hub) : Shown;
        if (v == Shown && !bForce) return;
        Shown = v;
        if (label != null) label.text = CounterFormat.Format(v);
    }
}
