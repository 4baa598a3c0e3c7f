namespace Lingtian.Game.Trade;

/// <summary>The item kinds the trade lists filter by, in the order their controls offer them; index 0 is every kind.</summary>
public static class ItemKinds
{
    public static readonly string[] kindName = { "", "材料", "食材", "药材", "宝物", "妖物", "奇花", "异草", "金石", "虫兽", "鱼类", "特殊", "道具" };

    /// <summary>The kind at a control's index; an index outside the table means every kind.</summary>
    public static string At(int index) => index >= 0 && index < kindName.Length ? kindName[index] : "";
}
