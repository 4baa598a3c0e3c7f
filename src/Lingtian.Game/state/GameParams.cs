namespace Lingtian.Game.State;

/// <summary>Game-wide constants.</summary>
public class GameParams : BaseNode
{
    /// <summary>Fertilizer a new game starts with.</summary>
    public const int game_origin_fertilizer_amount = 3240;

    /// <summary>Spirit energy paid for a re-link of the world map.</summary>
    public const int gardening_map_link_refresh_need_lingqi = 3000;
}
