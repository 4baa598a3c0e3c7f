using Lingtian.Game.Board;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.State;

// Progress, the board, its areas and the world-map places.
public partial class GameDataSaver
{
    public bool IsFirstIn
    {
        get => gameProgressData.bFirstIn;
        set => Saved(ref gameProgressData.bFirstIn, value, SavedRecord.Progress);
    }

    public bool HasAskFeedAll
    {
        get => gameProgressData.hasAskFixFeedAll;
        set => Saved(ref gameProgressData.hasAskFixFeedAll, value, SavedRecord.Progress);
    }

    /// <summary>The saved board as it stands; the board reads its slots when it builds itself.</summary>
    public MatrixData Matrix => matrixData;

    /// <summary>Every fall of the amount, whatever caused it, counts as fertilizer used for the day's sect task.</summary>
    public int FertilizerAmount
    {
        get => matrixData.fertilizerAmount;
        set
        {
            int old = matrixData.fertilizerAmount;
            matrixData.fertilizerAmount = Math.Clamp(value, 0, equip_amount_limit);
            saveMatrixTag = true;
            if (matrixData.fertilizerAmount < old)
            {
                everyDayRefreshData.sectTaskRecordUseFertilizerAmount += old - matrixData.fertilizerAmount;
                SaveEveryDayRefreshData();
            }
        }
    }

    /// <summary>Keeps the land's record in the board slot of its index (the same object, so later changes follow).</summary>
    public void SetChessLand(ChessLandData landData)
    {
        if ((uint)landData.Index >= (uint)matrixData.chessLands.Length)
        {
            Lingtian.Engine.DevLog.Warning($"SetChessLand: index {landData.Index} is not a board cell");
            return;
        }
        matrixData.chessLands[landData.Index] = landData;
        saveMatrixTag = true;
    }

    public void UnlockArea(int index)
    {
        areaUnlockedData.UnlockArea(index);
        SaveAreaUnlocked();
    }

    public bool IsAreaUnlocked(int index) => areaUnlockedData.IsAreaUnlocked(index);

    public Gardening_Place[] LinkedFallingPlaces
    {
        get => fallingPlaceData.LinkedPlaces;
        set { fallingPlaceData.LinkedPlaces = value; SaveFallingPlace(); }
    }

    public List<Gardening_Place> UnlockedFallingPlace => fallingPlaceData.UnlockedPlaces;

    /// <summary>
    /// Unlocks a region and saves. A region already unlocked is not listed twice (a repeated
    /// entry would let a re-link draw it twice and make the "too few regions" check wrong).
    /// </summary>
    public void UnlockFallingPlace(Gardening_Place place)
    {
        if (!fallingPlaceData.AddUnlocked(place)) return;
        SaveFallingPlace();
        CountRegionUnlocked();
    }
}
