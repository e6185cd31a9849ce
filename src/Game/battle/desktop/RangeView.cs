/*
 * Shows battle information for as long as a key or another holder asks for it. Update compares
 * this frame's held state with the last one: a press runs Show, a release runs Hide, and every
 * held frame runs PlaceCards so cards follow their marks. Towers enter and leave through the
 * static list, while the cards are a pool that Card grows and that is reused on later presses.
 * Show and PlaceCards both walk the level's marks and must pick them alike.
 */
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // Holding Tab (the player's key) shows every tower's range and, over every wave mark that is
    // up, what its wave brings; letting go hides them. Works paused too: it reads real time only.
    public class RangeView : MonoBehaviour
    {
        public static RangeView Instance;
        // The towers standing on the field, in the order they were built.
        public static readonly List<Tower> LIST_TOWER = new List<Tower>();

        /// <summary>
        /// Holds each card's label; its parent is the panel that gets shown, hidden and moved.
        /// </summary>
        private readonly List<Text> LIST_CARD = new List<Text>();
        private bool bHeld;
        // Held by something other than the key (the tour, a pad's button).
        public bool bHeldByOther;

        public static bool IsHeld => Instance != null && Instance.bHeld;

        public static void Add(Tower _tower)
        {
            // A tower added twice is kept once, so one Remove is enough to drop it.
            if (!LIST_TOWER.Contains(_tower))
                LIST_TOWER.Add(_tower);
        }

        public static void Remove(Tower _tower) => LIST_TOWER.Remove(_tower);

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        internal static void ResetStatics()
        {
            Instance = null;
            LIST_TOWER.Clear();
        }

        protected override void Update()
        {
            // KeysWork gates both sources: bHeldByOther has no effect while it returns false.
            bool held = BattleKeys.KeysWork() && (KeyBindings.Held(KeyBindings.ACTION.range_view) || bHeldByOther);
            if (held && !bHeld)
                Show();
            else if (!held && bHeld)
                Hide();
            // Stored after Show and Hide, so anything they call still reads last frame's value
            // from IsHeld.
            bHeld = held;
            if (held)
                PlaceCards();
        }

        private void Show()
        {
            for (int i = 0; i < LIST_TOWER.Count; i++)
            {
                Tower tower = LIST_TOWER[i];
                if (tower == null || tower.IsSold)
                    continue;
                // The true includes inactive children; without it a hidden circle would not be
                // found.
                RangeCircle circle = tower.GetComponentInChildren<RangeCircle>(true);
                if (circle != null && !circle.gameObject.activeSelf)
                    tower.ShowCircle();
            }
            TheLevel level = TheLevel.Instance;
            HoverBattle hover = HoverBattle.Instance;
            // Circles are already up by here; only the cards need the level and the hover.
            if (level == null || hover == null)
                return;
            int n = 0;
            for (int i = 0; i < level.LIST_STARTING_MARK.Count; i++)
            {
                TheStartingWaveMark mark = level.LIST_STARTING_MARK[i];
                if (mark == null || !mark.gameObject.activeInHierarchy || !mark.IsOnWave)
                    continue;
                // n counts only marks that pass the filter, so cards fill from 0 without gaps.
                Text card = Card(n++);
                card.text = hover.WaveText(level, mark);
                card.transform.parent.gameObject.SetActive(true);
            }
        }

        private void Hide()
        {
            for (int i = 0; i < LIST_CARD.Count; i++)
                LIST_CARD[i].transform.parent.gameObject.SetActive(false);
        }

        // Each card sits above its mark, kept inside the screen.
        private void PlaceCards()
        {
            TheLevel level = TheLevel.Instance;
            Camera cam = Camera.main;
            if (level == null || cam == null)
                return;
            RectInt area = Screen.gameArea;
            float k = Canvas.scaleFactor;
            if (k <= 0f)
                return;
            int n = 0;
            for (int i = 0; i < level.LIST_STARTING_MARK.Count && n < LIST_CARD.Count; i++)
            {
                TheStartingWaveMark mark = level.LIST_STARTING_MARK[i];
                // Same filter and order as in Show: the nth mark passing here moves the nth card.
                if (mark == null || !mark.gameObject.activeInHierarchy || !mark.IsOnWave)
                    continue;
                Vector3 s = cam.WorldToScreenPoint(mark.transform.position);
                // Screen pixels become canvas units: with s.X 740, area.x 100 and k 2, p.X is 320.
                Vector2 p = new Vector2((s.X - area.x) / k, (s.Y - area.y) / k);
                Vector2 size = CARD_SIZE;
                // Centres the card, so p.X 320 gives 205, with a margin of 4. Clamp throws if its
                // minimum exceeds its maximum, so the canvas must be at least 238 by 128.
                float x = System.Math.Clamp(p.X - size.X / 2, 4, Canvas.size.X - size.X - 4);
                float y = System.Math.Clamp(p.Y - size.Y - 40, 4, Canvas.size.Y - size.Y - 4);
                LIST_CARD[n].transform.parent.GetComponent<RectTransform>().anchoredPosition = new Vector2(x, y);
                n++;
            }
        }

        public static readonly Vector2 CARD_SIZE = new Vector2(230, 120);

        private Text Card(int i)
        {
            while (LIST_CARD.Count <= i)
            {
                Image panel = UIBuilder.Panel(transform, "WaveCard", UIBuilder.TopLeft, Vector2.Zero, CARD_SIZE, BoardArt.sprInfoPanel, new Color(1f, 1f, 1f, 0.94f));
                panel.raycastTarget = false;
                Text text = UIBuilder.FillLabel(panel.transform, "Text", "", 15, Color.FromHex("#FFF2C8"), TextAnchor.MiddleLeft, 10);
                text.outline = true;
                text.raycastTarget = false;
                // Starts hidden, since Show activates a card only after setting its text.
                panel.gameObject.SetActive(false);
                LIST_CARD.Add(text);
            }
            return LIST_CARD[i];
        }

        public int CardsShown
        {
            get
            {
                int n = 0;
                for (int i = 0; i < LIST_CARD.Count; i++)
                    if (LIST_CARD[i].transform.parent.gameObject.activeSelf)
                        n++;
                return n;
            }
        }

        public static RangeView Build(Canvas canvas)
        {
            return canvas.gameObject.AddComponent<RangeView>();
        }
    }
}
