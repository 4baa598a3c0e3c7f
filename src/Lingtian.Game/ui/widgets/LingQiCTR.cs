using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;

namespace Lingtian.Game.UI.Widgets;

/// <summary>Shows the player's spirit energy on its own label, looking at most ten times a second and writing only when it changed.</summary>
public class LingQiCTR : BaseNode
{
    public const float refresh_gap = 0.1f;

    public long lingQi;
    public float refreshTimeCount;

    private Label? label;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void OnEnable() => Refresh(true);

    protected override void Update()
    {
        refreshTimeCount += Time.deltaTime;
        if (refreshTimeCount > refresh_gap)
        {
            Refresh(false);
            refreshTimeCount -= refresh_gap;
        }
    }

    public void Refresh(bool bForce)
    {
        var hub = GameDataSaver.instance;
        long v = hub != null ? hub.LingQi : lingQi;
        if (v == lingQi && !bForce) return;
        lingQi = v;
        if (label != null) label.text = CounterFormat.Format(v);
    }
}
