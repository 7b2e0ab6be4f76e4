/*
 * Keeps one chest's widgets, looked up once by child name and null where missing, beside the last
 * shown and parsed values that let a refresh skip unchanged work.
 */
using Engine.Scenes;
using Engine.UI;

public partial class MainBoxMananger
{
    /// <summary>The widgets of one chest, found under it by name.</summary>
    public class BoxComponent
    {
        public SceneObject? _get_button;
        public Label? _name_text;
        public RectTransform? _icon_image;
        public Transform? _Button_con;
        public Transform? _time_con;
        public Label? _time_text;
        public SceneObject? _mask;
        public MainBoxData mainBoxData;
        /// <summary>
        /// Set by Info once the wait is over, so the ready effect starts only once per wait; a paid
        /// claim clears it.
        /// </summary>
        public bool isOpen;

        /// <summary>
        /// The seconds left are clamped to 0 or more, so this start value forces the first
        /// countdown write.
        /// </summary>
        internal long shownSeconds = long.MinValue;
        internal int shownGold = -1;
        /// <summary>
        /// Compared by reference, not content: assigning a new saved string makes Elapsed parse
        /// again into parsedTime.
        /// </summary>
        internal string? parsedText;
        internal System.DateTime parsedTime;

        /// <summary>The widgets under <paramref name="chest"/>.</summary>
        public static BoxComponent Of(Transform chest, MainBoxData kind) => new()
        {
            _get_button = chest.Find("Bg")?.SceneObject,
            _name_text = chest.Find("Name")?.SceneObject.GetComponent<Label>(),
            _icon_image = chest.Find("Iocn") as RectTransform,
            _Button_con = chest.Find("GetCon"),
            _time_con = chest.Find("TimeCon"),
            _time_text = chest.Find("TimeCon/Text")?.SceneObject.GetComponent<Label>(),
            _mask = chest.Find("Mask")?.SceneObject,
            mainBoxData = kind,
        };
    }
}
