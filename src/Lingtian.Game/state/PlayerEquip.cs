namespace Lingtian.Game.State;

/// <summary>One inventory entry: an item of the catalogue and how many the player owns.</summary>
public struct PlayerEquip
{
    public int id;
    public int amount;

    public PlayerEquip(int id, int amount)
    {
        this.id = id;
        this.amount = amount;
    }

    public override readonly string ToString() => string.Format("id : {0} ; amount : {1}", id, amount);
}
