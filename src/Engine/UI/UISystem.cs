namespace Kestrova.Engine
{
    /// <summary>Routes the pointer to UI controls and draws the canvases above the world.</summary>
    internal static partial class UISystem
    {
        internal static void Reset()
        {
            Canvas.uiScale = 1f;
            ResetCore();
        }
        internal static void ProcessInput() => ProcessInputCore();
        internal static void Render(RenderList list) => RenderCore(list);

        static partial void ResetCore();
        static partial void ProcessInputCore();
        static partial void RenderCore(RenderList list);
    }
}
