/*
 * Turns a level's text into a LevelFile, or throws InvalidDataException naming the path and, where
 * one is to blame, the line and entry. Load finds the file and hands its text to Parse. Parse
 * reads one entry per line through local functions that share the level, the current line number
 * and the entry's label, checking each value as it is read. Rules that involve several entries
 * wait for CheckWhole, since entries may come in nearly any order. The static geometry helpers
 * decide whether signs, towers, roads and counter boards get in each other's way.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // A level as its text file describes it: look, figures, enemies, roads, wave marks, build
    // positions and decorations. Parse checks everything the battle relies on, so a level
    // that loads can always be played.
    public sealed class LevelFile
    {
        /// <summary>
        /// NumberOfPath reads the level number back from after the last underscore, so the prefix
        /// must keep ending in one.
        /// </summary>
        public const string PATH_PREFIX = "Levels/LEVEL_";
        /// <summary>
        /// GameplayScene shows 17.78 by 10 units, so half is 8.89 by 5; this limit stays just
        /// inside that width. The error text in Inside spells these limits out and must change with
        /// them.
        /// </summary>
        public const float FIELD_HALF_WIDTH = 8.88f;
        public const float FIELD_HALF_HEIGHT = 5f;
        /// <summary>
        /// The distance from a road's first point to its nearest mark must be strictly below this;
        /// exactly 5 is refused.
        /// </summary>
        public const float MARK_REACH = 5f;
        /// <summary>
        /// Measured from the road's centre line to the tower's foot; exactly 0.9 is accepted.
        /// </summary>
        public const float ROAD_CLEARANCE = 0.9f;
        public const float TOWER_SPACING = 1.3f;
        /// <summary>
        /// The lower limit is excluded and the upper one included, so a scale of 0.3 fails and 3
        /// passes.
        /// </summary>
        public const float MIN_SCALE = 0.3f;
        public const float MAX_SCALE = 3f;
        // Each road looks for its wave mark among all marks; far more roads than any field holds
        // would make that check take minutes.
        public const int MAX_ROADS = 16;
        // The battle's counter boards sit in the top-left corner; signs and towers below them would be hidden.
        public const float HUD_RIGHT_X = -2.2f;
        public const float HUD_BOTTOM_Y = 2.9f;

        /// <summary>
        /// Both comparisons are strict, so a point on the edge is allowed: (-3, 2.9) passes, (-3,
        /// 3) does not.
        /// </summary>
        public static bool UnderCounterBoards(Vector2 p)
        {
            return p.X < HUD_RIGHT_X && p.Y > HUD_BOTTOM_Y;
        }

        // A wave mark's sign stands about a unit tall above its foot; it must clear the four counter
        // boards, the speed button below them and the pause button in the top-right corner, or
        // presses on it would land on those.
        public static bool SignUnderHud(Vector2 p)
        {
            // Three corner areas, strict at their edges. For example (-8, 2.5) is caught only by
            // the second, and (2, 4) by none. The error text for a mark repeats these numbers.
            return (p.X < -0.3f && p.Y > 3.06f) || (p.X < -7.2f && p.Y > 2.06f) || (p.X > 7.2f && p.Y > 3.2f);
        }
        /// <summary>
        /// Relies on the enum's order: values below this one are read as ordinary enemies, this one
        /// and those above as bosses. Moving entries in the enum changes which line of the file
        /// accepts them.
        /// </summary>
        public const int FIRST_BOSS = (int)TheEnumManager.ENEMY.boss_bad;

        // Where a wave mark's sign takes presses: a circle above the mark's foot.
        public const float SIGN_PRESS_RISE = 0.5f;
        public const float SIGN_PRESS_RADIUS = 0.55f;
        // How much of the map a tower covers, its foot on the build position: the walls are as wide as
        // the tower's press box (1.2), the tallest level's roof is 155 px above the foot and its
        // shadow 18 px below it, at 72 px a unit. A tower standing lower than a mark is drawn in front
        // of its sign; one there whose body reaches the sign's press area would hide it and take its presses.
        public const float TOWER_BODY_HALF_WIDTH = 0.6f;
        /// <summary>
        /// 18 px / 72 = 0.25 below the foot, and 155 px / 72 is about 2.15 above it.
        /// </summary>
        public const float TOWER_BODY_BELOW = 0.25f;
        public const float TOWER_BODY_HEIGHT = 2.15f;

        // Whether a tower on the build position would cover the sign of the mark.
        public static bool CoversSign(Vector2 towerPos, Vector2 mark)
        {
            // A tower standing higher than the mark is drawn behind the sign; at equal height the
            // test goes on.
            if (towerPos.Y > mark.Y)
                return false;
            // Circle against rectangle: clamping the circle's centre to the tower's body gives the
            // body's nearest point, or the centre itself when it lies inside. With a mark at (0,
            // 0) and a tower at (1, -1), the centre is (0, 0.5), the nearest point (0.4, 0.5), and
            // 0.4 < 0.55 means covered. A tower at (1.2, -1) is 0.6 away and clear.
            Vector2 centre = new Vector2(mark.X, mark.Y + SIGN_PRESS_RISE);
            Vector2 nearest = new Vector2(
                Math.Clamp(centre.X, towerPos.X - TOWER_BODY_HALF_WIDTH, towerPos.X + TOWER_BODY_HALF_WIDTH),
                Math.Clamp(centre.Y, towerPos.Y - TOWER_BODY_BELOW, towerPos.Y + TOWER_BODY_HEIGHT));
            return Vector2.Distance(centre, nearest) < SIGN_PRESS_RADIUS;
        }

        /// <summary>
        /// Opens each error message, so it should tell the level's author which file is meant.
        /// </summary>
        public string strPath;
        /// <summary>
        /// Taken from the path by Parse, then set by Load to the number it was asked for.
        /// </summary>
        public int iNumber;
        public string strName = "";
        public TheEnumManager.KIND_OF_MAPS eKindOfMap;
        public int iHearts;
        public int iWaves;
        /// <summary>
        /// Coins per wave; 0 is allowed. Multiplied by the number of waves it gives the starting
        /// coins.
        /// </summary>
        public int iBasePrice;
        /// <summary>
        /// Ordinary kinds only, in file order; a kind named twice is kept twice.
        /// </summary>
        public List<TheEnumManager.ENEMY> LIST_ENEMY = new List<TheEnumManager.ENEMY>();
        public bool bHasBoss;
        /// <summary>
        /// Means something only while bHasBoss is true; without a boss line it holds the enum's
        /// zero value.
        /// </summary>
        public TheEnumManager.ENEMY eBoss;
        /// <summary>
        /// After Parse there is at least one road, and each has two or more points, the first being
        /// its start.
        /// </summary>
        public List<Vector2[]> LIST_ROAD = new List<Vector2[]>();
        /// <summary>
        /// As many marks as roads, but not paired by index: a road is checked against its nearest
        /// mark, whatever the order in the file.
        /// </summary>
        public List<Vector2> LIST_MARK = new List<Vector2>();
        public List<Vector2> LIST_TOWER_POS = new List<Vector2>();
        public List<LevelDecoration> LIST_DECORATION = new List<LevelDecoration>();

        /// <summary>
        /// Entries that must appear once. Roads and marks are counted separately, while boss,
        /// tower_pos and deco may be left out.
        /// </summary>
        private static readonly string[] REQUIRED = { "name", "map", "hearts", "waves", "base_price", "enemies" };
        private static readonly char[] SEPARATORS = { ' ', '\t' };

        public static string PathOf(int iNumber)
        {
            return PATH_PREFIX + iNumber.ToString(CultureInfo.InvariantCulture);
        }

        // The level's file in the content folder, or null when the game has no such level. The file is
        // read directly: once the game runs, the resource at its path is the level template built from it.
        public static LevelFile Load(int iNumber)
        {
            // Falls back to the shipped folder when no content root has been set.
            return Load(iNumber, Resources.ContentRoot ?? SHIPPED_CONTENT);
        }

        // The content folder the game ships with, whatever folder the last host was given.
        public static string SHIPPED_CONTENT => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

        /// <summary>
        /// Null means only that the file does not exist; a file that is there but breaks a rule
        /// throws from Parse.
        /// </summary>
        public static LevelFile Load(int iNumber, string contentRoot)
        {
            string path = PathOf(iNumber);
            string file = System.IO.Path.Combine(contentRoot, path + ".txt");
            if (!System.IO.File.Exists(file)) return null;
            LevelFile level = Parse(path, System.IO.File.ReadAllText(file));
            // For a negative number the path yields 0, so the number asked for is written over it.
            level.iNumber = iNumber;
            return level;
        }

        /// <summary>
        /// Null text counts as empty and so fails on the first required entry. The level is
        /// returned only after CheckWhole has passed; on any failure the half-filled object is
        /// dropped with the exception.
        /// </summary>
        public static LevelFile Parse(string strPath, string text)
        {
            var level = new LevelFile { strPath = strPath, iNumber = NumberOfPath(strPath) };
            // Maps each once-only key to the line where it stood, which serves both the duplicate
            // check and the search for missing entries.
            var singleLines = new Dictionary<string, int>(StringComparer.Ordinal);
            // These line lists run parallel to the level's own lists, so a later check can name
            // the line an item came from. An entry added to one must be added to the other.
            var LIST_ROAD_LINE = new List<int>();
            var LIST_TOWER_LINE = new List<int>();
            var LIST_MARK_LINE = new List<int>();
            var LIST_DECO_LINE = new List<int>();
            int iWavesLine = 0, iPriceLine = 0;
            var LIST_CURRENT_ROAD = new List<Vector2>();
            // Fail reads iLine and strEntry when it builds its message, so both must be set before
            // a check that can throw.
            int iLine = 0;
            string strEntry = "";

            string[] lines = (text ?? "").Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                iLine = i + 1;
                string line = lines[i];
                // A hash starts a comment anywhere in the line, even inside a name.
                int hash = line.IndexOf('#');
                if (hash >= 0) line = line.Substring(0, hash);
                // The text is split at line feeds only, so Windows files leave a carriage return
                // here.
                line = line.Trim(' ', '\t', '\r');
                if (line.Length == 0) continue;
                ReadEntry(line.Split(SEPARATORS, StringSplitOptions.RemoveEmptyEntries), line);
            }
            // A road is normally closed by the next road line; the last one has none.
            CloseRoad();
            CheckWhole();
            return level;

            void ReadEntry(string[] words, string line)
            {
                string key = words[0];
                strEntry = key;
                switch (key)
                {
                    case "name":
                        Single(key);
                        // Cut from the whole line rather than the split words, so spaces inside
                        // the name survive.
                        string name = line.Substring(key.Length).Trim(' ', '\t');
                        if (name.Length == 0) throw Fail("the level needs a name after 'name'");
                        level.strName = name;
                        break;
                    case "map":
                        Single(key);
                        Count(words, 1, "a map look");
                        if (!MapLooks.TryNamed(words[1], out level.eKindOfMap))
                            throw Fail("unknown map look '" + words[1] + "' (" + MapLooks.Names + ")");
                        break;
                    case "hearts":
                        Single(key);
                        Count(words, 1, "a number of hearts");
                        level.iHearts = Whole(words[1], 1);
                        break;
                    case "waves":
                        Single(key);
                        Count(words, 1, "a number of waves");
                        level.iWaves = Whole(words[1], 1);
                        // Kept for the coin check, whose message points at the price line and
                        // mentions this one.
                        iWavesLine = iLine;
                        break;
                    case "base_price":
                        Single(key);
                        Count(words, 1, "the coins per wave");
                        level.iBasePrice = Whole(words[1], 0);
                        iPriceLine = iLine;
                        break;
                    case "enemies":
                        Single(key);
                        if (words.Length < 2) throw Fail("needs at least one enemy kind");
                        for (int i = 1; i < words.Length; i++)
                        {
                            TheEnumManager.ENEMY e = Enemy(words[i]);
                            if ((int)e >= FIRST_BOSS) throw Fail("'" + words[i] + "' is a boss; bosses go on the 'boss' line");
                            level.LIST_ENEMY.Add(e);
                        }
                        break;
                    case "boss":
                        Single(key);
                        Count(words, 1, "one boss kind");
                        TheEnumManager.ENEMY boss = Enemy(words[1]);
                        if ((int)boss < FIRST_BOSS) throw Fail("'" + words[1] + "' is an ordinary enemy, not a boss");
                        level.bHasBoss = true;
                        level.eBoss = boss;
                        break;
                    case "road":
                        // Closing comes first, so a road that is too short is reported before the
                        // new one is counted.
                        CloseRoad();
                        // Tested before the road is added: with 16 roads counted, the next road
                        // line fails as road 17.
                        if (LIST_ROAD_LINE.Count >= MAX_ROADS)
                        {
                            strEntry = "road " + (LIST_ROAD_LINE.Count + 1);
                            throw Fail("a level has at most " + MAX_ROADS + " roads");
                        }
                        LIST_ROAD_LINE.Add(iLine);
                        strEntry = "road " + LIST_ROAD_LINE.Count;
                        // The null description is never printed: with 0 words expected there
                        // cannot be too few, and the message for too many names the key instead.
                        Count(words, 0, null);
                        break;
                    case "point":
                        if (LIST_ROAD_LINE.Count == 0) throw Fail("a point before any road; start the road with a 'road' line");
                        // Points join the road opened last, even if other entries stand between
                        // the road line and the point.
                        strEntry = "road " + LIST_ROAD_LINE.Count + " point " + (LIST_CURRENT_ROAD.Count + 1);
                        LIST_CURRENT_ROAD.Add(Position(words, "road point"));
                        break;
                    case "mark":
                        strEntry = "mark " + (level.LIST_MARK.Count + 1);
                        level.LIST_MARK.Add(Position(words, "wave mark"));
                        LIST_MARK_LINE.Add(iLine);
                        if (SignUnderHud(level.LIST_MARK[level.LIST_MARK.Count - 1]))
                            throw Fail("a wave mark at " + P(level.LIST_MARK[level.LIST_MARK.Count - 1]) + " would stand under the counter boards, the speed button or the pause button (keep y <= 3.06 left of x = -0.3, y <= 2.06 left of x = -7.2, and y <= 3.2 right of x = 7.2)");
                        break;
                    case "tower_pos":
                        strEntry = "tower_pos " + (level.LIST_TOWER_POS.Count + 1);
                        level.LIST_TOWER_POS.Add(Position(words, "build position"));
                        if (UnderCounterBoards(level.LIST_TOWER_POS[level.LIST_TOWER_POS.Count - 1]))
                            throw Fail("a build position at " + P(level.LIST_TOWER_POS[level.LIST_TOWER_POS.Count - 1]) + " would stand under the counter boards (keep x >= -2.2 or y <= 2.9)");
                        LIST_TOWER_LINE.Add(iLine);
                        break;
                    case "deco":
                        strEntry = "deco " + (level.LIST_DECORATION.Count + 1);
                        level.LIST_DECORATION.Add(Decoration(words));
                        LIST_DECO_LINE.Add(iLine);
                        break;
                    default:
                        throw Fail("unknown entry '" + key + "'");
                }
            }

            LevelDecoration Decoration(string[] words)
            {
                if (words.Length < 4) throw Fail("needs a kind and a position (deco KIND X Y [SCALE] [flip])");
                string kind = words[1];
                if (!MapArt.IsKind(kind))
                    throw Fail("unknown decoration '" + kind + "' (" + string.Join(", ", MapArt.DECORATION_KINDS) + ")");
                var deco = new LevelDecoration { strKind = kind, vPos = new Vector2(Number(words[2]), Number(words[3])) };
                Inside(deco.vPos, "decoration");
                int next = 4;
                // Anything here other than 'flip' must be a scale. In 'deco KIND 1 2 1.5 flip'
                // next goes 4, 5, 6 and the line is used up; with 'flip 1.5' the 1.5 is left over
                // and refused.
                if (next < words.Length && words[next] != "flip")
                {
                    float scale = Number(words[next]);
                    if (!(scale > MIN_SCALE && scale <= MAX_SCALE)) throw Fail("scale " + words[next] + " is outside (0.3, 3]");
                    deco.fScale = scale;
                    next++;
                }
                if (next < words.Length && words[next] == "flip")
                {
                    deco.bFlip = true;
                    next++;
                }
                if (next < words.Length) throw Fail("unexpected '" + words[next] + "' (deco KIND X Y [SCALE] [flip])");
                return deco;
            }

            Vector2 Position(string[] words, string what)
            {
                Count(words, 2, "x and y");
                var v = new Vector2(Number(words[1]), Number(words[2]));
                Inside(v, what);
                return v;
            }

            void Inside(Vector2 v, string what)
            {
                // The edges belong to the field. Written as a negated 'inside' test, so a value
                // that is not a number would be refused too.
                if (!(v.X >= -FIELD_HALF_WIDTH && v.X <= FIELD_HALF_WIDTH && v.Y >= -FIELD_HALF_HEIGHT && v.Y <= FIELD_HALF_HEIGHT))
                    throw Fail(what + " " + P(v) + " lies outside the field (x from -8.88 to 8.88, y from -5 to 5)");
            }

            void CloseRoad()
            {
                // A road line adds to LIST_ROAD_LINE at once, but the road reaches LIST_ROAD only
                // here, so equal counts mean no road is open. That makes the call harmless before
                // the first road.
                if (LIST_ROAD_LINE.Count == level.LIST_ROAD.Count) return;
                if (LIST_CURRENT_ROAD.Count < 2)
                {
                    // Reading has already moved on to the next road or the end of the file, so the
                    // message is pointed back at the line that opened this road.
                    iLine = LIST_ROAD_LINE[LIST_ROAD_LINE.Count - 1];
                    strEntry = "road " + LIST_ROAD_LINE.Count;
                    throw Fail("the road has " + LIST_CURRENT_ROAD.Count + " point" + (LIST_CURRENT_ROAD.Count == 1 ? "" : "s") + "; a road needs at least 2");
                }
                // ToArray makes a copy, so clearing the shared list for the next road leaves the
                // stored one intact.
                level.LIST_ROAD.Add(LIST_CURRENT_ROAD.ToArray());
                LIST_CURRENT_ROAD.Clear();
            }

            // Presence and counts are checked first, because the later checks build on them. Each
            // later check sets iLine and strEntry back to the item at fault before it calls Fail.
            void CheckWhole()
            {
                foreach (string key in REQUIRED)
                    if (!singleLines.ContainsKey(key)) throw FailFile("no '" + key + "' entry; every level needs one");
                if (level.LIST_ROAD.Count == 0) throw FailFile("no road; every level needs at least one");
                if (level.LIST_MARK.Count != level.LIST_ROAD.Count)
                    throw FailFile(level.LIST_ROAD.Count + " road(s) but " + level.LIST_MARK.Count + " wave mark(s); there must be one mark per road");

                for (int r = 0; r < level.LIST_ROAD.Count; r++)
                {
                    Vector2 start = level.LIST_ROAD[r][0];
                    float nearest = float.PositiveInfinity;
                    foreach (Vector2 m in level.LIST_MARK) nearest = MathF.Min(nearest, Vector2.Distance(m, start));
                    // With two marks 3 and 7 units from the start, nearest is 3 and the road
                    // passes.
                    if (!(nearest < MARK_REACH))
                    {
                        iLine = LIST_ROAD_LINE[r];
                        strEntry = "road " + (r + 1);
                        throw Fail("its first point " + P(start) + " has no wave mark closer than 5 units (the nearest is " + F(nearest) + " away)");
                    }
                }

                // The coins a battle can hand out, counted in long: the starting coins (a wave's price
                // for every wave) and an early call's bonus on every wave must fit the coin counter.
                long lStart = (long)level.iWaves * level.iBasePrice;
                // The cast must come before the multiplication: 50000 waves at 50000 coins is 2.5
                // billion, which would overflow an int and slip past the limit.
                long lMost = lStart + (long)level.iWaves * TheStartingWaveMark.COIN_FOR_EARLY_CALL;
                if (lMost > int.MaxValue)
                {
                    iLine = iPriceLine;
                    strEntry = "base_price";
                    throw Fail(level.iWaves + " waves at " + level.iBasePrice + " coins start the battle with " + lStart + " coins, with the early-call bonuses up to " + lMost + "; at most " + int.MaxValue + " fit (line " + iWavesLine + " has the waves)");
                }

                // The map line may come after the decorations, so their land is checked here.
                for (int d = 0; d < level.LIST_DECORATION.Count; d++)
                {
                    string kind = level.LIST_DECORATION[d].strKind;
                    // Uses the finished map look; checked while reading, a decoration above the
                    // map line would be judged by the enum's zero value.
                    if (MapArt.Fits(kind, level.eKindOfMap)) continue;
                    iLine = LIST_DECO_LINE[d];
                    strEntry = "deco " + (d + 1);
                    throw Fail("a " + kind + " has no place in " + level.eKindOfMap + " (" + string.Join(", ", MapArt.KindsOf(level.eKindOfMap)) + ")");
                }

                for (int t = 0; t < level.LIST_TOWER_POS.Count; t++)
                {
                    Vector2 pos = level.LIST_TOWER_POS[t];
                    // Set once for the three checks below, which all blame this build position;
                    // the other item involved is named in the message.
                    iLine = LIST_TOWER_LINE[t];
                    strEntry = "tower_pos " + (t + 1);
                    for (int m = 0; m < level.LIST_MARK.Count; m++)
                    {
                        if (CoversSign(pos, level.LIST_MARK[m]))
                            throw Fail("a tower on build position " + P(pos) + " would cover the sign of wave mark " + (m + 1) + " (line " + LIST_MARK_LINE[m] + ") and take its presses; keep the tower's body (1.2 wide, 2.15 tall) clear of the sign's press area (radius 0.55, 0.5 above the mark)");
                    }
                    for (int r = 0; r < level.LIST_ROAD.Count; r++)
                    {
                        // Measured to the nearest spot on the line, not just to its points, so a
                        // long straight stretch is guarded along its whole length.
                        float d = DistanceToRoad(pos, level.LIST_ROAD[r]);
                        if (d < ROAD_CLEARANCE)
                            throw Fail("build position " + P(pos) + " lies on road " + (r + 1) + " (" + F(d) + " units from its line; at least 0.9 needed)");
                    }
                    // Compares only with earlier positions, so each pair is tested once and the
                    // later of the two is reported.
                    for (int o = 0; o < t; o++)
                    {
                        float d = Vector2.Distance(pos, level.LIST_TOWER_POS[o]);
                        if (d < TOWER_SPACING)
                            throw Fail("build position " + P(pos) + " is " + F(d) + " units from build position " + (o + 1) + " (line " + LIST_TOWER_LINE[o] + "); at least 1.3 needed");
                    }
                }
            }

            // Must run before the entry's value is stored, so that a second entry throws instead
            // of replacing the first.
            void Single(string key)
            {
                if (singleLines.TryGetValue(key, out int first)) throw Fail("a second '" + key + "' entry (the first is on line " + first + ")");
                singleLines[key] = iLine;
            }

            void Count(string[] words, int expected, string what)
            {
                // The key itself is not counted. 'hearts' alone gives 0 and 'got nothing'; 'hearts
                // 5 6' gives 2 and complains about the '6'.
                int got = words.Length - 1;
                if (got < expected) throw Fail("needs " + what + ", got " + (got == 0 ? "nothing" : string.Join(" ", words, 1, got)));
                if (got > expected) throw Fail("unexpected '" + words[expected + 1] + "' after " + (expected == 0 ? "'" + words[0] + "'" : what));
            }

            int Whole(string word, int min)
            {
                // Parsed as long so that 3000000000 is called too big rather than not a number;
                // beyond the range of long it does fail here. A leading sign is accepted, but
                // decimals, spaces and thousands separators are not.
                if (!long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long big))
                    throw Fail("'" + word + "' is not a whole number");
                if (big > int.MaxValue) throw Fail(word + " is too big (at most " + int.MaxValue + ")");
                // Both range tests precede the cast, which could otherwise wrap a large value into
                // a valid-looking one.
                if (big < int.MinValue) throw Fail(word + " is too small (at least " + min + ")");
                int v = (int)big;
                if (v < min) throw Fail(word + " is too small (at least " + min + ")");
                return v;
            }

            float Number(string word)
            {
                // The decimal sign is a point whatever the system language, and exponents such as
                // 1e1 are accepted. IsFinite turns away NaN and infinity, which would upset the
                // distance checks.
                if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                    throw Fail("'" + word + "' is not a number");
                return v;
            }

            TheEnumManager.ENEMY Enemy(string word)
            {
                // The name is tested first because Enum.Parse alone would also accept digits such
                // as '3'. Case must match.
                if (!IsName<TheEnumManager.ENEMY>(word)) throw Fail("unknown enemy '" + word + "'");
                return Enum.Parse<TheEnumManager.ENEMY>(word);
            }

            // Returns the exception for the caller to throw, so the compiler knows that the path
            // ends there.
            InvalidDataException Fail(string what)
            {
                return new InvalidDataException(strPath + ", line " + iLine + " (" + strEntry + "): " + what);
            }

            // For faults of the level as a whole, such as a missing entry, where no single line
            // can be named.
            InvalidDataException FailFile(string what)
            {
                return new InvalidDataException(strPath + ": " + what);
            }
        }

        // Shortest distance from a point to a road's polyline.
        public static float DistanceToRoad(Vector2 p, Vector2[] road)
        {
            // No road means infinitely far, so a clearance test passes; a single point is measured
            // directly.
            if (road == null || road.Length == 0) return float.PositiveInfinity;
            if (road.Length == 1) return Vector2.Distance(p, road[0]);
            float best = float.PositiveInfinity;
            for (int i = 0; i + 1 < road.Length; i++)
            {
                Vector2 a = road[i], ab = road[i + 1] - a;
                float len2 = ab.LengthSquared();
                // t is how far along the segment the nearest point lies, held between its ends.
                // From (0, 0) to (4, 0), point (1, 2) gives 4 / 16 = 0.25 and a distance of 2;
                // point (6, 0) gives 1.5, clamped to 1, also 2 away. Two points on the same spot
                // would divide by zero, so t stays 0.
                float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                float d = Vector2.Distance(p, a + ab * t);
                if (d < best) best = d;
            }
            return best;
        }

        /// <summary>
        /// 'Levels/LEVEL_12' gives 12. Only plain digits after the last underscore count; a null
        /// path, a missing underscore, other characters or overflow give 0.
        /// </summary>
        internal static int NumberOfPath(string strPath)
        {
            if (strPath == null) return 0;
            int cut = strPath.LastIndexOf('_');
            return cut >= 0 && int.TryParse(strPath.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
        }

        private static string F(float v)
        {
            // The invariant culture keeps the decimal point, so numbers in messages look as they
            // do in the level file.
            return v.ToString("0.00", CultureInfo.InvariantCulture);
        }

        private static string P(Vector2 v)
        {
            return "(" + F(v.X) + ", " + F(v.Y) + ")";
        }

        private static bool IsName<T>(string word) where T : struct, Enum
        {
            // Compares whole names with exact case, so numbers and comma-separated lists are not
            // taken for names.
            return Array.IndexOf(Enum.GetNames(typeof(T)), word) >= 0;
        }
    }
}
