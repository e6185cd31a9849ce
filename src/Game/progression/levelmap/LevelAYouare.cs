using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // The you-are-here marker on the next level to play. It stands in for that level's button:
    // a touch on it is a touch on the level. Its pointer bobs and its halo breathes, so the eye finds it.
    public class LevelAYouare : MonoBehaviour
    {
        public ButtonLevel button;
        public RectTransform m_Arrow;
        public Image m_Halo;

        private Vector2 vArrowAt;
        private float fPhase;

        protected override void Awake()
        {
            if (m_Arrow != null)
                vArrowAt = m_Arrow.anchoredPosition;
        }

        public void OnCall()
        {
            if (button == null)
            {
                Debug.Log("YOU ARE HERE: no level to play");
                return;
            }
            button.ButtonClick();
        }

        protected override void Update()
        {
            fPhase += Time.unscaledDeltaTime;
            if (m_Arrow != null)
                m_Arrow.anchoredPosition = vArrowAt + new Vector2(0, -7f * MathF.Abs(MathF.Sin(fPhase * 3.2f)));
            if (m_Halo != null)
            {
                float s = 1f + 0.06f * MathF.Sin(fPhase * 2.4f);
                m_Halo.transform.localScale = new Vector3(s, s, 1f);
                m_Halo.color = new Color(1f, 1f, 1f, 0.75f + 0.25f * MathF.Sin(fPhase * 2.4f));
            }
        }
    }
}
