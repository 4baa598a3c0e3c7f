namespace Lingtian.Game.State;

/// <summary>One row of a shop stock, a wanted list, the traveller's list or a storage listing.</summary>
public struct EquipGoodsData
{
    /// <summary>0 for shop rows; for the traveller 1 for an item it sells, -1 for one it wants.</summary>
    public int sob;
    public int id;
    public int level;
    public string? kind;
    public int amount;
    public int price;
    /// <summary>The row can still be traded.</summary>
    public bool bValid;

    public EquipGoodsData(int sob, int id, int level, string kind, int amount, int price, bool bValid)
    {
        this.sob = sob;
        this.id = id;
        this.level = level;
        this.kind = kind;
        this.amount = amount;
        this.price = price;
        this.bValid = bValid;
    }

    public readonly string Kind => kind ?? "";
}
