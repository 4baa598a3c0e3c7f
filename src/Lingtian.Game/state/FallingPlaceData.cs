using System.Text.Json.Serialization;
using Lingtian.Engine.Store;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.State;

/// <summary>The world-map regions linked to the field and those unlocked (key "falling_place").</summary>
public class FallingPlaceData
{
    // As many as the last re-link drew; the default pair is not a length.
    [JsonInclude, VariableLength] private Gardening_Place[] linkedPlaces = { Gardening_Place.CaoYuan, Gardening_Place.SenLin };
    [JsonInclude] private List<Gardening_Place> unlockedPlaces = new() { Gardening_Place.CaoYuan, Gardening_Place.SenLin };

    public Gardening_Place[] LinkedPlaces { get => linkedPlaces; set => linkedPlaces = value ?? Array.Empty<Gardening_Place>(); }

    public List<Gardening_Place> UnlockedPlaces { get => unlockedPlaces; set => unlockedPlaces = value ?? new(); }

    /// <summary>Regions the map does not have only come from edited saves; the map would index its tables with them.</summary>
    internal void Normalize()
    {
        if (Array.Exists(linkedPlaces, p => !Enum.IsDefined(p)))
            linkedPlaces = Array.FindAll(linkedPlaces, p => Enum.IsDefined(p));
        unlockedPlaces.RemoveAll(p => !Enum.IsDefined(p));
    }
}
