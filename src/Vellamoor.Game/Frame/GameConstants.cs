/*
 * Fixed strings that pair a text table with the entries looked up in it; nothing here loads or
 * checks a text. DialogWarningMessage.Setup takes a dialog's message from the dialog prompts table
 * and both button labels from the interface elements table, so a key passed in the wrong role is
 * looked up in the wrong table. When the scene has no interface texts, the key itself is shown to
 * the player.
 */
namespace Vellamoor.Frame;

/// <summary>The names and keys of the interface text tables.</summary>
public static class GameConstants
{
    /// <summary>Button labels.</summary>
    public static class UIElementKeys
    {
        public const string UI_ELEMENTS_TABLE_KEY = "UI Elements";
        /// <summary>
        /// Must stay a compile-time constant, as NO must: GameManager.DisplayDialog uses the two as
        /// default parameter values for its confirm and cancel labels.
        /// </summary>
        public const string YES = "dialog_button_yes";
        public const string NO = "dialog_button_no";
        public const string CLOSE = "dialog_button_close";
        /// <summary>
        /// Labels the single button of the dialog with which GameManager.ChangeLanguage refuses a
        /// change during a replay.
        /// </summary>
        public const string CONTINUE = "dialog_button_continue";
    }

    /// <summary>Texts of the pop-up notifications.</summary>
    public static class NotificationKeys
    {
        public const string NOTIFICATIONS_TABLE_KEY = "Notifications";
        public const string SOCIAL_MEDIA_INTERACTION = "social_media_interaction";
        public const string SPICY_SOCIAL_MEDIA_INTERACTION = "spicy_social_media_interaction";
        public const string SPY_DIALOGUE_AVAILABLE = "spy_dialogue_available";
    }

    /// <summary>Messages of the confirmation dialogs.</summary>
    public static class DialogTextKeys
    {
        public const string DIALOGUE_TABLE_KEY = "Dialog Prompts";
        public const string CHAPTER_COMPLETE = "chapter_complete";
        public const string CHAPTER_REPLAY_COMPLETE = "chapter_replay_complete";
        public const string ALL_CHAPTERS_COMPLETE = "all_chapters_complete";
        public const string INVALID_SAVE_DATA = "invalid_save_data";
        public const string QUIT = "quit";
        public const string CLEAR_SAVE = "clear_save";
        public const string CHAPTER_UNLOCK_WARNING = "chapter_unlock_warning";
        public const string SAVE_STATE_DELETE = "save_state_delete";
        public const string LOGOUT_WARNING = "logout_warning";
        public const string REPLAY_CHAPTER_SELECT_WARNING = "replay_chapter_select_warning";
        public const string STANDALONE_CHAPTER_SELECT_WARNING = "standalone_chapter_select_warning";
        public const string REPLAY_START_WARNING = "replay_start_warning";
        public const string REPLAY_EXIT_WARNING = "replay_exit_warning";
        public const string EARLY_REPLAY_EXIT = "early_replay_exit";
        public const string GALLERY_ITEM_LOCKED = "gallery_item_locked";
        /// <summary>
        /// Distinct from GameManager.LanguageChangeDuringReplayKey, which adds "_during_replay" and
        /// is looked up in this same table.
        /// </summary>
        public const string WARNING_LANGUAGE_CHANGE = "warning_language_change";
        public const string WARNING_SOCIAL_MEDIA_ACCESS_DURING_REPLAY = "warning_social_media_access_during_replay";
        /// <summary>
        /// The value has "save_data" where the name does not; lookups go by the value.
        /// </summary>
        public const string CLEAR_CHARACTER_WARNING = "clear_character_save_data_warning";
        public const string SPY_DIALOGUE_COMPLETE = "spy_dialogue_complete";
        public const string SPY_ROLLBACK_WARNING = "spy_rollback_warning";
    }
}
