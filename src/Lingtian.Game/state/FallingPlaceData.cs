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

    /// <summary>
    /// Brings a loaded record into the shape the map and the harvest both rely on: regions the map
    /// does not have (edited saves) are dropped; the unlocked list holds each region once (the
    /// first kept, order kept), never the city, and always the two free starting regions; the
    /// linked regions are unlocked ones, each once, and when none is left the starting pair is
    /// linked. A linked region drawn locked, or a map showing a pair the harvest does not use,
    /// would tell the player one thing and harvest another.
    /// </summary>
    internal void Normalize()
    {
        var seen = new HashSet<Gardening_Place>();
        var unlocked = new List<Gardening_Place>(unlockedPlaces.Count + 2);
        foreach (var p in defaultPlaces)
            if (!unlockedPlaces.Contains(p)) { unlocked.Add(p); seen.Add(p); }
        foreach (var p in unlockedPlaces)
            if (Enum.IsDefined(p) && p != Gardening_Place.YunLu && seen.Add(p)) unlocked.Add(p);
        unlockedPlaces = unlocked;

        var linkedSeen = new HashSet<Gardening_Place>();
        var linked = new List<Gardening_Place>(linkedPlaces.Length);
        foreach (var p in linkedPlaces)
            if (seen.Contains(p) && linkedSeen.Add(p)) linked.Add(p);
        linkedPlaces = linked.Count > 0 ? linked.ToArray() : (Gardening_Place[])defaultPlaces.Clone();
    }

    /// <summary>The two regions every game starts with, unlocked and linked; they need no stone.</summary>
    internal static readonly Gardening_Place[] defaultPlaces = { Gardening_Place.CaoYuan, Gardening_Place.SenLin };

    /// <summary>Adds a region to the unlocked list; one already there (or the city, which is never unlocked) is ignored. True when it was added.</summary>
    internal bool AddUnlocked(Gardening_Place place)
    {
        if (!Enum.IsDefined(place) || place == Gardening_Place.YunLu || unlockedPlaces.Contains(place)) return false;
        unlockedPlaces.Add(place);
        return true;
    }
}
