using System;
using System.Collections.Generic;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Sizes labels by the screen's width: each label's size is the width divided by its divisor.
    // Labels are laid out on the canvas's reference width, which the canvas scales to the window,
    // so that width is the one divided; the window's own would scale the text twice.
    public class TheTextSizeManager : MonoBehaviour
    {
        [Serializable]
        public class TEXT_SIZE
        {
            public Text txtText;
            // Screen-width pixels per font-size unit.
            public int iFontSize;

            public void Init()
            {
                Init((int)Canvas.ReferenceResolution.X);
            }

            // False when there is no label or no usable divisor; the label then keeps its size.
            public bool Init(int iScreenWidth)
            {
                if (txtText == null || iFontSize <= 0 || iScreenWidth <= 0)
                {
                    Debug.Log("TEXT SIZE: skipped " + (txtText != null ? txtText.name : "a missing label") + " (divisor " + iFontSize + ")");
                    return false;
                }
                // Never smaller than 1, or the label would vanish.
                txtText.fontSize = Math.Max(1, iScreenWidth / iFontSize);
                return true;
            }
        }

        public List<TEXT_SIZE> LIST_TEXT = new List<TEXT_SIZE>();

        private bool bSized;

        protected override void Start()
        {
            Apply();
        }

        // A window minimised on the first frame is sized once it is back.
        protected override void Update()
        {
            Apply();
        }

        private void Apply()
        {
            if (bSized || Screen.isMinimised)
                return;
            for (int i = 0; i < LIST_TEXT.Count; i++)
            {
                if (LIST_TEXT[i] != null)
                    LIST_TEXT[i].Init();
            }
            bSized = true;
            enabled = false;
        }
    }
}
