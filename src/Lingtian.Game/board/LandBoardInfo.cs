using System.Globalization;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// The panel beside the board that shows the selected land: a copy of its picture, its score in
/// its quality colour, its flavour text and, for a ripe land, the drop chances and the harvest button.
/// </summary>
public class LandBoardInfo : BaseNode
{
    public GameObject? infoContent;
    public ChessElementHexagon? currentChessElement;
    public GameObject? notRipeTag;
    public GameObject? ripeTag;
    public GameObject? harvestButton;
    private ChessLand? chessElement;
    public GameObject? chessIcon;
    public Label? scoreLabel;
    public Label? descriptionLabel;
    public GameObject? dropRateBoard;
    public Label?[] dropRateLabels = new Label?[6];
    public Vector2 dropRateLabelTop = new(0f, 84f);
    public float dropRateLabelInterval = 32f;
    public float[] dropRateList = new float[6];

    /// <summary>Set: selects a cell (or none). Get: the panel's copy of the selected land.</summary>
    public ChessElementHexagon? ChessElement
    {
        get => chessElement?.Cell;
        set => Select(value);
    }

    /// <summary>Redraws a ripe selection (its score may have risen by a merge elsewhere); other selections keep their drawing.</summary>
    public void Refresh()
    {
        var land = currentChessElement?.GetComponent<ChessLand>();
        if (currentChessElement == null || (land != null && land.IsMaxLevelCommonLand)) Select(currentChessElement);
    }

    private void Select(ChessElementHexagon? cell)
    {
        currentChessElement = cell;
        if (chessElement != null)
        {
            World.Destroy(chessElement.gameObject);
            chessElement.gameObject.SetActive(false);
            chessElement = null;
        }
        var land = cell?.GetComponent<ChessLand>();
        bool ripe = land != null && land.IsMaxLevelCommonLand;
        if (land != null && infoContent != null)
        {
            var copy = land.Clone();
            copy.gameObject.SetParent(infoContent);
            copy.rectTransform.LocalScale = Vector2.One;
            copy.rectTransform.LocalPosition = chessIcon != null ? chessIcon.Rect.LocalPosition : Vector2.Zero;
            copy.Cell.HideHighLightFrame();
            copy.IsDeleteMode = false;
            copy.LeftMoveTimes = 0;
            copy.animContainer?.SetActive(false);
            copy.gameObject.name = "SelectedLand";
            chessElement = copy;
        }
        if (land != null)
        {
            if (scoreLabel != null)
            {
                scoreLabel.text = land.score.ToString(CultureInfo.InvariantCulture);
                scoreLabel.color = ChessLandScore.ScoreColor(land.landLevel, land.score);
            }
            if (descriptionLabel != null) descriptionLabel.text = ChessLandScore.ScoreDescription(land.landLevel, land.score);
        }
        harvestButton?.SetActive(ripe);
        ripeTag?.SetActive(ripe);
        notRipeTag?.SetActive(land != null && !ripe);
        infoContent?.SetActive(land != null);
        if (land == null) return;
        dropRateBoard?.SetActive(ripe);
        dropRateList = ChessLandScore.GoldDropRate(land.score);
        for (int i = 0; i < dropRateLabels.Length && i < dropRateList.Length; i++)
        {
            var label = dropRateLabels[i];
            if (label == null) continue;
            label.text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", dropRateList[i] * 100f);
            label.rectTransform.LocalPosition = new Vector2(dropRateLabelTop.X, dropRateLabelTop.Y - dropRateLabelInterval * (5 - i));
        }
    }
}
