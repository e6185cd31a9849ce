using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// Effects applied when a layer is composited back: drop shadow, glow and outline are
    /// drawn beneath the layer's content, in that order.
    /// </summary>
    public sealed class LayerEffects
    {
        public float opacity = 1f;

        public Color shadowColor = Color.Clear;
        /// <summary>Shadow offset in image pixels (y down), not affected by the transform.</summary>
        public Vector2 shadowOffset;
        /// <summary>Softness of the shadow (gaussian sigma in pixels).</summary>
        public float shadowBlur;

        public Color glowColor = Color.Clear;
        public float glowRadius;
        /// <summary>Multiplies the glow's alpha so a small glow can still read strongly.</summary>
        public float glowStrength = 1f;

        public Color outlineColor = Color.Clear;
        public float outlineWidth;

        public static LayerEffects Shadow(Color color, Vector2 offset, float blur) =>
            new LayerEffects { shadowColor = color, shadowOffset = offset, shadowBlur = blur };

        public static LayerEffects Glow(Color color, float radius, float strength = 1f) =>
            new LayerEffects { glowColor = color, glowRadius = radius, glowStrength = strength };

        public static LayerEffects Outline(Color color, float width) =>
            new LayerEffects { outlineColor = color, outlineWidth = width };
    }
}
