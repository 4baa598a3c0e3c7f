namespace Lingtian.Game.UI;

// The statistics window, opened from the settings and from the room.
public partial class LayerCTR
{
    public StatisticsWindow? statisticsWindow;

    public void OpenStatisticsWindow() => statisticsWindow?.Open();
}
