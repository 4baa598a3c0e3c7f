namespace Lingtian.Game.UI;

/// <summary>Holds the game to 60 frames a second: every timer of the game is tuned at that rate.</summary>
public class MainCTR : BaseNode
{
    public const int target_frame_rate = 60;

    protected override void Awake() => Time.targetFrameRate = target_frame_rate;
}
