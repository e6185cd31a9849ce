namespace Kestrova.Engine
{
    /// <summary>
    /// An object's UI components as the layout reads them (the first live one of each kind, as
    /// GetComponent finds it), looked up again only when the object's components change: the
    /// layout runs every frame for the pointer, over every element of every open canvas.
    /// </summary>
    internal sealed class UIParts
    {
        public RectTransform rect;
        public Button button;
        public CanvasGroup group;
        public Graphic graphic;
        public RectMask2D mask;
        private int version = -1;

        public static UIParts Of(GameObject go)
        {
            var parts = go.uiParts ??= new UIParts();
            if (parts.version != go.componentsVersion)
            {
                parts.rect = go.GetComponent<RectTransform>();
                parts.button = go.GetComponent<Button>();
                parts.group = go.GetComponent<CanvasGroup>();
                parts.graphic = go.GetComponent<Graphic>();
                parts.mask = go.GetComponent<RectMask2D>();
                parts.version = go.componentsVersion;
            }
            return parts;
        }
    }
}
