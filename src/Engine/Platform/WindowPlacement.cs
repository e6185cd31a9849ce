namespace Kestrova.Engine
{
    /// <summary>A window's size in pixels (windowed) and whether it fills the monitor.</summary>
    public struct WindowPlacement
    {
        public int width, height;
        public bool fullScreen;

        public WindowPlacement(int width, int height, bool fullScreen)
        {
            this.width = width;
            this.height = height;
            this.fullScreen = fullScreen;
        }

        public override string ToString() => $"{width}x{height}{(fullScreen ? " full screen" : "")}";
    }
}
