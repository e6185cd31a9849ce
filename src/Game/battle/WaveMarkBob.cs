/*
 * Pulses the scale of the object's first child with a sine wave, on unscaled time so that it moves
 * even while the battle is frozen.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // A waiting wave mark breathes, so the eye finds it; the last seconds of its countdown beat faster.
    public class WaveMarkBob : MonoBehaviour
    {
        private Transform m_icon;
        private TheStartingWaveMark m_mark;
        private float fPhase;

        protected override void Awake()
        {
            m_icon = transform.childCount > 0 ? transform.GetChild(0) : null;
            m_mark = GetComponent<TheStartingWaveMark>();
        }

        protected override void OnEnable()
        {
            fPhase = 0f;
        }

        protected override void Update()
        {
            if (m_icon == null)
                return;
            bool hurry = m_mark != null && m_mark.bAutoCount && m_mark.CountTime < 4f;
            // The phase is accumulated rather than computed from time times rate, so the switch
            // from 4 to 9 changes the pace without a jump in size.
            fPhase += Time.unscaledDeltaTime * (hurry ? 9f : 4f);
            float s = 1f + (hurry ? 0.09f : 0.05f) * MathF.Sin(fPhase);
            m_icon.localScale = new Vector3(s, s, 1f);
        }
    }
}
