/*
 * Shows a battle's statistics as a popup screen, laid out in code and refilled from the static
 * BattleStats whenever it is enabled. Create builds the panel and hands its texts, bars and chart
 * pieces to the component, Start wires the close button, and OnEnable writes the current figures
 * into those pieces. DamageRows, CoinLines, KillLines and HeartLine turn the counters into rows or
 * text without touching a widget, while ShowDamage and ShowChart also size the images. Nothing
 * here writes to BattleStats.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The battle report, opened from the end popups: what each tower dealt, where the coins came
    // from and went, which enemies fell, the hearts each wave took, and the purse and the hearts
    // over the battle's time.
    public class BattleReport : MonoBehaviour
    {
        /// <summary>
        /// Create builds this many rows and ShowDamage indexes the lists up to it. At 38 units a
        /// row the seventh bar ends at 364, above the chart board at 384; an eighth would end at
        /// 402 and overlap it.
        /// </summary>
        public const int DAMAGE_ROWS = 7;
        /// <summary>
        /// The most lines the kill list may take, with "Others" counted as one of them.
        /// </summary>
        public const int KILL_ROWS = 6;
        /// <summary>
        /// Each column gets 900 / 60 = 15 units of the chart's width: 12 drawn and 3 left as a gap.
        /// </summary>
        public const int COLUMNS = 60;

        public Button buBack;
        /// <summary>
        /// Parallel lists: index i is the same row in names, values and bars, so an entry added to
        /// one must be added to all three.
        /// </summary>
        public readonly List<Text> LIST_DAMAGE_NAME = new List<Text>();
        public readonly List<Text> LIST_DAMAGE_VALUE = new List<Text>();
        public readonly List<Image> LIST_DAMAGE_BAR = new List<Image>();
        public Text txtCoins, txtKills, txtHearts, txtChartEnd, txtChartMost;
        public readonly List<Image> LIST_COIN_COLUMN = new List<Image>();
        public readonly List<Image> LIST_HEART_DOT = new List<Image>();

        /// <summary>
        /// Keeps number formatting the same under any system language, such as 12,500 for "N0".
        /// </summary>
        private static readonly CultureInfo INV = CultureInfo.InvariantCulture;
        private static readonly Color GOLD = Color.FromHex("#E0A526");
        private static readonly Color HEART = Color.FromHex("#D8322A");
        private static readonly Color BAR = Color.FromHex("#7A9E3A");
        private static readonly Color SKILL_BAR = Color.FromHex("#6A56C8");
        private const float BAR_WIDTH = 380f;
        private const float CHART_WIDTH = 900f, CHART_HEIGHT = 110f;

        /// <summary>
        /// Create gives the close button a null action, so the click is attached here. Start runs
        /// once; in OnEnable each reopening would add another listener.
        /// </summary>
        protected override void Start()
        {
            buBack.onClick.AddListener(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Statistics));
        }

        /// <summary>
        /// Reads the texts and lists that Create fills, so they must be in place before this runs.
        /// </summary>
        protected override void OnEnable()
        {
            ShowDamage();
            txtCoins.text = CoinLines();
            txtKills.text = KillLines();
            txtHearts.text = HeartLine();
            ShowChart();
            // The opening animation plays on the screen's first child, so the order of children
            // under the screen matters.
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        // ---- damage

        // Each build position that dealt damage, the most first, then the skills.
        public static List<(string strName, long lDamage, bool bSkill)> DamageRows()
        {
            var rows = new List<(string, long, bool)>();
            for (int i = 0; i < BattleStats.iPositions; i++)
            {
                if (BattleStats.DAMAGE_BY_POSITION[i] > 0)
                    rows.Add((TowerName(i), BattleStats.DAMAGE_BY_POSITION[i], false));
            }
            // Comparing b with a gives descending order. The sort is not stable, so positions with
            // equal damage may come in either order.
            rows.Sort((a, b) => b.Item2.CompareTo(a.Item2));
            // Added after the sort, so skills stay last even when they dealt more than any tower.
            if (BattleStats.lDamageBySkills > 0)
                rows.Add(("Skills", BattleStats.lDamageBySkills, true));
            return rows;
        }

        /// <summary>
        /// Positions count from 0 and are shown from 1, so position 0 reads "(spot 1)".
        /// </summary>
        private static string TowerName(int position)
        {
            string spot = " (spot " + (position + 1).ToString(INV) + ")";
            if (!BattleStats.BUILT_AT[position])
                return "Sold tower" + spot;
            // A missing data row or an empty name falls back to the tower kind's enum name, so the
            // line always has a label.
            MyTowerData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(BattleStats.KIND_AT[position], BattleStats.LEVEL_AT[position]) : null;
            return (row != null && row.strName.Length > 0 ? row.strName : BattleStats.KIND_AT[position].ToString()) + spot;
        }

        private void ShowDamage()
        {
            List<(string strName, long lDamage, bool bSkill)> rows = DamageRows();
            // Starts at 1 so the division below has a nonzero divisor even with no rows.
            long most = 1;
            foreach (var r in rows)
                most = Math.Max(most, r.lDamage);
            for (int i = 0; i < DAMAGE_ROWS; i++)
            {
                bool shown = i < rows.Count;
                LIST_DAMAGE_NAME[i].text = shown ? rows[i].strName : (i == 0 ? "No damage dealt" : "");
                LIST_DAMAGE_VALUE[i].text = shown ? rows[i].lDamage.ToString("N0", INV) : "";
                Image bar = LIST_DAMAGE_BAR[i];
                bar.gameObject.SetActive(shown);
                if (shown)
                {
                    // Bars are scaled to the largest row: with a most of 2,000, a row of 500 gets
                    // 380 * 500 / 2000 = 95 units. The floor of 12 keeps a tiny share visible.
                    // BAR_WIDTH is a float and comes first, so nothing is lost to integer
                    // division.
                    bar.rectTransform.sizeDelta = new Vector2(MathF.Max(12f, BAR_WIDTH * rows[i].lDamage / most), 12f);
                    bar.color = rows[i].bSkill ? SKILL_BAR : BAR;
                }
            }
        }

        // ---- coins, kills, hearts

        public static string CoinLines()
        {
            // The signs are part of the text, so builds and upgrades are expected here as positive
            // amounts.
            int[] c = BattleStats.COINS;
            return "From enemies  +" + c[(int)BattleStats.COIN.Kills].ToString("N0", INV)
                + "\nEarly calls  +" + c[(int)BattleStats.COIN.EarlyCalls].ToString("N0", INV)
                + "\nCoin packs  +" + c[(int)BattleStats.COIN.CoinPacks].ToString("N0", INV)
                + "\nTowers sold  +" + c[(int)BattleStats.COIN.Sales].ToString("N0", INV)
                + "\nTowers built  -" + c[(int)BattleStats.COIN.Builds].ToString("N0", INV)
                + "\nUpgrades  -" + c[(int)BattleStats.COIN.Upgrades].ToString("N0", INV)
                + "\nEarned " + BattleStats.Earned.ToString("N0", INV) + ", spent " + BattleStats.Spent.ToString("N0", INV);
        }

        public static string KillLines()
        {
            var kinds = new List<(string strName, int iKills)>();
            foreach (TheEnumManager.ENEMY e in Enum.GetValues(typeof(TheEnumManager.ENEMY)))
            {
                // The enum's numeric value is the index, so the counter array must cover each
                // ENEMY value.
                int n = BattleStats.KILLS_BY_KIND[(int)e];
                if (n > 0)
                    kinds.Add((EnemyName(e), n));
            }
            if (kinds.Count == 0)
                return "None fell";
            kinds.Sort((a, b) => b.iKills.CompareTo(a.iKills));
            var b = new System.Text.StringBuilder();
            int others = 0;
            for (int i = 0; i < kinds.Count; i++)
            {
                // With six kinds or fewer each gets its own line. With eight, the top five are
                // named and the other three are summed into "Others", again six lines.
                if (i < KILL_ROWS - 1 || kinds.Count == KILL_ROWS)
                    b.Append(b.Length > 0 ? "\n" : "").Append(kinds[i].strName).Append("  x").Append(kinds[i].iKills.ToString(INV));
                else
                    others += kinds[i].iKills;
            }
            if (others > 0)
                b.Append("\nOthers  x").Append(others.ToString(INV));
            return b.ToString();
        }

        private static string EnemyName(TheEnumManager.ENEMY e)
        {
            // Enemy rows are looked up by the enum name in lower case, so renaming an enum value
            // also changes the key.
            EnemyData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetEnemyData(e.ToString().ToLowerInvariant()) : null;
            return row != null && row.strName.Length > 0 ? row.strName : e.ToString();
        }

        /// <summary>
        /// Waves without a loss are left out and wave numbers start at 1, for example "3 hearts
        /// lost - wave 2: 1, wave 5: 2".
        /// </summary>
        public static string HeartLine()
        {
            var b = new System.Text.StringBuilder();
            int lost = 0;
            for (int w = 0; w < BattleStats.MAX_WAVES; w++)
            {
                int n = BattleStats.HEARTS_LOST_BY_WAVE[w];
                if (n == 0)
                    continue;
                lost += n;
                b.Append(b.Length > 0 ? ", " : "").Append("wave ").Append((w + 1).ToString(INV)).Append(": ").Append(n.ToString(INV));
            }
            return lost == 0 ? "No heart lost" : lost.ToString(INV) + (lost == 1 ? " heart lost - " : " hearts lost - ") + b;
        }

        // ---- the chart

        private void ShowChart()
        {
            int n = BattleStats.iSamples;
            // Coins and hearts are each scaled to their own peak, so a column and a dot at equal
            // height do not mean equal amounts. Starting at 1 avoids dividing by zero.
            int most = 1, hearts = 1;
            for (int i = 0; i < n; i++)
            {
                most = Math.Max(most, BattleStats.COIN_SAMPLES[i]);
                hearts = Math.Max(hearts, BattleStats.HEART_SAMPLES[i]);
            }
            for (int c = 0; c < COLUMNS; c++)
            {
                bool shown = n > 0;
                // The last sample of the stretch of battle this column stands for.
                int s = n > 0 ? Math.Min(n - 1, (int)((long)(c + 1) * n / COLUMNS) - 1) : 0;
                // With 120 samples, column 0 shows sample 1 and column 59 shows sample 119. With
                // 30, column 0 works out to -1 and is raised to 0 here, and neighbouring columns
                // share samples.
                s = Math.Max(0, s);
                Image column = LIST_COIN_COLUMN[c];
                Image dot = LIST_HEART_DOT[c];
                column.gameObject.SetActive(shown);
                dot.gameObject.SetActive(shown);
                if (!shown)
                    continue;
                float h = MathF.Max(3f, CHART_HEIGHT * BattleStats.COIN_SAMPLES[s] / most);
                column.rectTransform.sizeDelta = new Vector2(CHART_WIDTH / COLUMNS - 3f, h);
                Vector2 at = dot.rectTransform.anchoredPosition;
                // Vertical positions grow downward, so the minus sign lifts the dot above the
                // baseline; x stays as Create set it.
                dot.rectTransform.anchoredPosition = new Vector2(at.X, -CHART_HEIGHT * BattleStats.HEART_SAMPLES[s] / hearts);
            }
            txtChartMost.text = "Most coins " + most.ToString("N0", INV);
            // n samples span n - 1 intervals, so 61 samples cover 60 of them; with none the time
            // is 0.
            txtChartEnd.text = Ready.Clock(MathF.Max(0, n - 1) * BattleStats.fSampleEvery);
        }

        // ---- building

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Statistics");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(1060, 566), new Vector2(0, 22));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "BATTLE REPORT");
            BattleReport report = screen.AddComponent<BattleReport>();

            Heading(panel.transform, "DamageTitle", "DAMAGE DEALT", new Vector2(60, 62));
            for (int i = 0; i < DAMAGE_ROWS; i++)
            {
                float y = 100 + i * 38;
                report.LIST_DAMAGE_NAME.Add(Line(panel.transform, "DamageName" + i, new Vector2(60, y), new Vector2(300, 24), 19, TextAnchor.MiddleLeft));
                report.LIST_DAMAGE_VALUE.Add(Line(panel.transform, "DamageValue" + i, new Vector2(360, y), new Vector2(90, 24), 19, TextAnchor.MiddleRight));
                Image bar = UIBuilder.Panel(panel.transform, "DamageBar" + i, UIBuilder.TopLeft, new Vector2(60, y + 24), new Vector2(BAR_WIDTH, 12), PopupArt.sprBar, BAR, false);
                bar.raycastTarget = false;
                report.LIST_DAMAGE_BAR.Add(bar);
            }

            Heading(panel.transform, "CoinsTitle", "COINS", new Vector2(500, 62));
            report.txtCoins = Line(panel.transform, "Coins", new Vector2(500, 96), new Vector2(240, 250), 18, TextAnchor.UpperLeft);
            Heading(panel.transform, "KillsTitle", "ENEMIES DEFEATED", new Vector2(760, 62));
            report.txtKills = Line(panel.transform, "Kills", new Vector2(760, 96), new Vector2(260, 230), 18, TextAnchor.UpperLeft);
            report.txtHearts = Line(panel.transform, "Hearts", new Vector2(500, 356), new Vector2(520, 26), 18, TextAnchor.MiddleLeft);

            // The chart: a gold column of coins and a red dot of hearts for each stretch of the battle.
            float top = 392;
            Image chart = UIBuilder.Panel(panel.transform, "Chart", UIBuilder.TopLeft, new Vector2(60, top - 8), new Vector2(CHART_WIDTH + 20, CHART_HEIGHT + 16), PopupArt.sprTipBoard, Color.White);
            chart.raycastTarget = false;
            for (int c = 0; c < COLUMNS; c++)
            {
                float x = 70 + c * (CHART_WIDTH / COLUMNS);
                Image column = UIBuilder.Panel(panel.transform, "Coins" + c, UIBuilder.TopLeft, new Vector2(x, top + CHART_HEIGHT), new Vector2(CHART_WIDTH / COLUMNS - 3f, 3f), PopupArt.sprBar, GOLD, false);
                // Pivots on the bottom edge, so a change of height in ShowChart grows the column
                // upward from a fixed baseline.
                column.rectTransform.pivot = new Vector2(0f, 1f);
                column.raycastTarget = false;
                report.LIST_COIN_COLUMN.Add(column);
                // Anchored to the column's bottom, so the dot's height is measured from the
                // baseline and does not shift when the column is resized.
                Image dot = UIBuilder.Panel(column.transform, "Heart", UIBuilder.BottomLeft, new Vector2(CHART_WIDTH / COLUMNS * 0.5f - 5f, 0f), new Vector2(9, 9), PopupArt.sprBar, HEART, false);
                dot.rectTransform.pivot = new Vector2(0f, 0.5f);
                dot.raycastTarget = false;
                report.LIST_HEART_DOT.Add(dot);
            }
            Line(panel.transform, "ChartStart", new Vector2(60, top + CHART_HEIGHT + 10), new Vector2(80, 22), 16, TextAnchor.MiddleLeft).text = "0:00";
            // The right edge, 900 + 80 = 980, meets the chart board's right edge at 60 + 920.
            report.txtChartEnd = Line(panel.transform, "ChartEnd", new Vector2(60 + CHART_WIDTH - 60, top + CHART_HEIGHT + 10), new Vector2(80, 22), 16, TextAnchor.MiddleRight);
            report.txtChartMost = Line(panel.transform, "ChartMost", new Vector2(300, top + CHART_HEIGHT + 10), new Vector2(240, 22), 16, TextAnchor.MiddleCenter);
            Text legend = Line(panel.transform, "Legend", new Vector2(540, top + CHART_HEIGHT + 10), new Vector2(240, 22), 16, TextAnchor.MiddleCenter);
            legend.text = "gold: coins   red: hearts";

            report.buBack = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-14, 14), 76, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            return screen;
        }

        private static void Heading(Transform parent, string name, string text, Vector2 at)
        {
            Line(parent, name, at, new Vector2(300, 28), 22, TextAnchor.MiddleLeft).text = text;
        }

        /// <summary>
        /// Returns an empty label placed from the parent's top left corner; the caller or a later
        /// refresh supplies the text. Raycasts are off so labels do not catch clicks.
        /// </summary>
        private static Text Line(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, TextAnchor align)
        {
            Text t = UIBuilder.Label(parent, name, "", UIBuilder.TopLeft, at, size, fontSize, PopupLayout.BROWN, align);
            t.raycastTarget = false;
            return t;
        }
    }
}
