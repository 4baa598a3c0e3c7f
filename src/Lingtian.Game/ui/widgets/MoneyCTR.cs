using Lingtian.Game.State;

namespace Lingtian.Game.UI.Widgets;

/// <summary>Shows the player's money; refreshes once at least 0.1 s has gathered.</summary>
public class MoneyCTR : CounterCTR
{
    public long money;

    protected override long Shown { get => money; set => money = value; }

    protected override long Read(GameDataSaver hub) => hub.Money;

    protected override bool Due(float count) => count >= refresh_gap;
}
