using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    internal static partial class UISystem
    {
        // Every interactable button a press at its centre would reach (nothing covers it), once.
        internal static void ReachableButtons(List<Button> into)
        {
            into.Clear();
            if (layoutFrame != Time.frameCount) Layout();
            for (int i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                if (!n.graphic.raycastTarget || !n.blocks) continue;
                var button = n.graphic.gameObject.GetComponent<Button>();
                if (button == null || !button.interactable || into.Contains(button)) continue;
                Vector2 c = n.rect.center;
                var hit = HitTest(c);
                if (hit != null && FindUp<Button>(hit) == button) into.Add(button);
            }
        }
    }

    /// <summary>What the UI offers to a cursor that moves between controls (a pad's).</summary>
    public static class UIQuery
    {
        /// <summary>The interactable buttons a press at their centres reaches, front to back unordered.</summary>
        public static void ReachableButtons(List<Button> into) => UISystem.ReachableButtons(into);

        /// <summary>Whether a press at this window point would land on the UI.</summary>
        public static bool IsOverUI(Vector2 p) => UISystem.HitTest(p) != null;

        /// <summary>A UI element's centre in window pixels, as last laid out.</summary>
        public static Vector2 CentreOf(Button button)
        {
            var rt = button.GetComponent<RectTransform>();
            return rt != null ? rt.screenRect.center : Vector2.Zero;
        }
    }
}
