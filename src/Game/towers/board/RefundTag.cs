/*
 * Keeps the sell button's price and its refund tag in step with BuildUndo, which alone decides
 * whether a sale is a full refund. TheButtonTower builds the component onto its sell button.
 * Update then compares the selected tower's state with what was last shown, and touches the tag or
 * the text only when they differ.
 */
using System.Numerics;
using System.Globalization;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The sell button's word while a sale still pays back everything: "FULL REFUND" over it, and
    // its price follows the moment the window closes with the board open.
    public class RefundTag : MonoBehaviour
    {
        public GameObject objTag;
        public Text txtPrice;
        /// <summary>
        /// No sale pays -1, so this value forces the next Update to write the price.
        /// </summary>
        private int iShown = -1;
        private bool bShownFull;

        protected override void Update()
        {
            Tower tower = TheButtonTower.SELECTED_TOWER;
            if (tower == null || tower.m_myTowerData == null)
                return;
            bool full = BuildUndo.FullRefund(tower);
            if (full != bShownFull || objTag.activeSelf != full)
            {
                bShownFull = full;
                objTag.SetActive(full);
            }
            int value = BuildUndo.SellValue(tower);
            if (txtPrice != null && value != iShown)
            {
                iShown = value;
                txtPrice.text = value.ToString(CultureInfo.InvariantCulture);
            }
        }

        protected override void OnEnable()
        {
            // TheButtonTower writes the same text when its board opens, perhaps for another tower,
            // so the remembered number can't be relied on after a pause.
            iShown = -1;
        }

        public static RefundTag Build(Transform button, TheButtonTower board)
        {
            // Taken before the tag is added, while the price is still the first text under the
            // button. Searching later could find the tag's word instead.
            Text price = button.GetComponentInChildren<Text>(true);
            // Under the price, on a tag of the same wood.
            Image tag = UIBuilder.Panel(button, "FullRefund", UIBuilder.Bottom, new Vector2(0, 26), new Vector2(118, 24), BoardArt.sprPriceTag, Color.White);
            tag.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            tag.raycastTarget = false;
            Text word = UIBuilder.FillLabel(tag.transform, "Text", BuildUndo.FULL_REFUND, 15, Color.FromHex("#C8F58A"));
            word.outline = true;
            word.raycastTarget = false;
            tag.gameObject.SetActive(false);
            RefundTag refund = button.gameObject.AddComponent<RefundTag>();
            refund.objTag = tag.gameObject;
            refund.txtPrice = price;
            return refund;
        }
    }
}
