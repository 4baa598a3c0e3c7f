using Lingtian.Game.State;

namespace Lingtian.Game.UI.Widgets;

/// <summary>Shows the player's spirit energy; refreshes once more than 0.1 s has gathered.</summary>
public class LingQiCTR : CounterCTR
{
    public long lingQi;

    protected override long Shown { get => lingQi; set => lingQi = value; }

    protected override long Read(GameDataSaver hub) => hub.LingQi;

    protected override bool Due(float count) => count > refresh_gap;
}
