/*
 * Supplies the string keys that the GameAssets constructor passes to the world's asset store to
 * fetch its event channels. A key carries no payload type: GameAssets pairs UiState with
 * GameEventParameter, ColourSelected with GameEvent, UndoRecord with GameEventUndo, and the other
 * keys it uses with GameEventNumber.
 */
namespace Pigmora.Game.Assets;

/// <summary>The names of the run's channel assets.</summary>
public static class ChannelNames
{
    public const string UiState = "ui-state";
    public const string ModelEvent = "model-event";
    public const string GameStateChange = "game-state-change";
    public const string GameSave = "game-save";
    public const string PartPainted = "part-painted";
    public const string ColourSelected = "colour-selected";
    public const string Highlight = "highlight";
    public const string UndoRecord = "undo-record";
    public const string UndoRemoval = "undo-removal";
    public const string Palette = "palette";
    public const string Timer = "timer";
    public const string Sound = "sound";
    public const string Advert = "advert";
    public const string Loading = "loading";
    public const string Fade = "fade";
    public const string Popup = "popup";
    public const string Gift = "gift";
    /// <summary>Raised with the day number whenever a day cell is opened or chosen.</summary>
    public const string DayChosen = "day-chosen";
    /// <summary>
    /// GameAssets has no property for this channel or for DayChosen.
    /// </summary>
    public const string CategorySelection = "category-selection";
}
