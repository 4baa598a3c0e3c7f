namespace Lingtian.Game.State;

/// <summary>Progress through the seven-day gifts (key "seven_day_gifts").</summary>
public class SevenDayGiftsData
{
    public const int gift_amount = 7;

    public long lastDrawGiftTime = -1;
    public int lastDrawGiftIndex;

    internal void Normalize() => lastDrawGiftIndex = Math.Clamp(lastDrawGiftIndex, 0, gift_amount);
}
