namespace Lingtian.Game.Items;

/// <summary>One value of an <see cref="Odds"/> table with its chance; <c>region</c> is the running total up to it.</summary>
public struct OddsElement
{
    public int value;
    public float chance;
    public float region;

    public OddsElement(int value, float chance)
    {
        this.value = value;
        this.chance = chance;
        region = 0f;
    }
}
