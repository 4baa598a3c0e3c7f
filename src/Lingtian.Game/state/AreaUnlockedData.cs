namespace Lingtian.Game.State;

/// <summary>Which of the ten lockable board areas are open (key "area_unlocked").</summary>
public class AreaUnlockedData
{
    public const int area_amount = 10;

    public bool[] bAreaUnlocked = new bool[area_amount];

    public void UnlockArea(int index)
    {
        if ((uint)index < (uint)bAreaUnlocked.Length) bAreaUnlocked[index] = true;
    }

    public bool IsAreaUnlocked(int index) => (uint)index < (uint)bAreaUnlocked.Length && bAreaUnlocked[index];
}
