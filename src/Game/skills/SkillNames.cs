/*
 * Gives each skill its name, description and icon, looked up by the skill's enum value, and writes
 * the rows of figures that tell what a cast does. Figures picks the rows by skill and stores them
 * through Add in arrays the caller owns. The amounts come from the constants of the battle classes
 * and, where an upgrade applies, from the upgrade data at the moment of the call, so the text must
 * be asked for again after a purchase.
 */
using System.Globalization;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Skills
{
    // One name, one picture and one description per skill, and the figures of what a cast does
    // with the upgrades bought: every screen that names or shows a skill takes them from here.
    public static class SkillNames
    {
        /// <summary>
        /// The limit IsSkill checks against. The two text arrays below need at least this many
        /// entries, or a skill that passes the check would index past their end.
        /// </summary>
        public const int COUNT = 5;
        /// <summary>
        /// The longest case is the guardians with tower data: Soldiers, Health, Damage, Lasts and
        /// Cool-down. Arrays of this length hold any skill's figures.
        /// </summary>
        public const int MAX_FIGURES = 5;

        /// <summary>
        /// Entry i belongs to the skill whose enum value is i, here and in DESCRIPTIONS, so
        /// reordering the enum means reordering both.
        /// </summary>
        private static readonly string[] NAMES =
        {
            "Reinforcements", "Frost Nova", "Fire of the Lord", "Road Mine", "Poison Pond",
        };

        private static readonly string[] DESCRIPTIONS =
        {
            "A squad of soldiers drops on the road where you press and holds the enemies there until they fall or their time is up.",
            "Every enemy near where you press freezes and stands still for a while.",
            "Fireballs rain down one after another round where you press; each burns whatever stands where it lands.",
            "A mine waits on the road where you press; the first enemy to step on it sets it off and the blast hurts everything near.",
            "A pond of poison spreads where you press; every enemy that wades in loses health every second for a while.",
        };

        /// <summary>
        /// Keeps the numbers written the same whatever the machine's regional settings.
        /// </summary>
        private static readonly CultureInfo INV = CultureInfo.InvariantCulture;

        /// <summary>
        /// Tests both ends because an enum can hold any integer, and the value is used as an array
        /// index right after.
        /// </summary>
        public static bool IsSkill(TheEnumManager.SKILL _eSkill) => (int)_eSkill >= 0 && (int)_eSkill < COUNT;

        public static string Name(TheEnumManager.SKILL _eSkill) => IsSkill(_eSkill) ? NAMES[(int)_eSkill] : "";

        public static string Description(TheEnumManager.SKILL _eSkill) => IsSkill(_eSkill) ? DESCRIPTIONS[(int)_eSkill] : "";

        // The round button of the skill, as the battle's skill board shows it.
        public static Sprite Icon(TheEnumManager.SKILL _eSkill)
        {
            // The icon list is checked for its own length too, so a missing or short list gives
            // null, not an exception.
            Sprite[] list = SkillArt.LIST_ICON;
            return list != null && IsSkill(_eSkill) && (int)_eSkill < list.Length ? list[(int)_eSkill] : null;
        }

        // ---- what a cast does

        // Fills the captions and values of the skill's figures; returns how many there are.
        public static int Figures(TheEnumManager.SKILL _eSkill, string[] _captions, string[] _values)
        {
            // Counts the rows stored so far. Slots from the returned count on keep whatever they
            // held before, so a caller that reuses its arrays must read only the first n.
            int n = 0;
            switch (_eSkill)
            {
                case TheEnumManager.SKILL.skill_guardian:
                    {
                        MyTowerData row = TheDataManager.Instance != null
                            ? TheDataManager.Instance.GetTowerData(SoldierTemplates.REINFORCEMENT_KIND, SoldierTemplates.REINFORCEMENT_LEVEL) : null;
                        // Without a data row, Health and Damage are left out and the guardians
                        // show three rows: Soldiers, Lasts and Cool-down.
                        Add(_captions, _values, ref n, "Soldiers", GuardianSoldiers().ToString(INV));
                        if (row != null)
                        {
                            Add(_captions, _values, ref n, "Health", row.iMaxHp.ToString(INV));
                            Add(_captions, _values, ref n, "Damage", row.iDamage.ToString(INV) + " every " + TowerFigures.PeriodText(row));
                        }
                        Add(_captions, _values, ref n, "Lasts", Seconds(GuardianLifetime()));
                        break;
                    }
                case TheEnumManager.SKILL.skill_freeze:
                    // Only the duration takes an upgrade here; the reach is the plain constant.
                    Add(_captions, _values, ref n, "Reach", Metres(Enemy.FREEZE_RANGE));
                    Add(_captions, _values, ref n, "Lasts", Seconds(FreezeSeconds()));
                    break;
                case TheEnumManager.SKILL.skill_fire_of_lord:
                    Add(_captions, _values, ref n, "Damage", Enemy.SKILL_BLAST_DAMAGE.ToString(INV) + " x " + TheSkillManager.FIREBALLS.ToString(INV));
                    Add(_captions, _values, ref n, "Reach", Metres(FireReach()) + " each");
                    // The time from the first fireball to the last: n balls have n - 1 gaps, so 5
                    // balls 0.5 s apart would give 2 s.
                    Add(_captions, _values, ref n, "Lasts", Seconds((TheSkillManager.FIREBALLS - 1) * TheSkillManager.FIREBALL_GAP));
                    break;
                case TheEnumManager.SKILL.skill_mine_on_road:
                    Add(_captions, _values, ref n, "Damage", Enemy.SKILL_BLAST_DAMAGE.ToString(INV));
                    Add(_captions, _values, ref n, "Reach", Metres(MineReach()));
                    Add(_captions, _values, ref n, "Lasts", "Until stepped on");
                    break;
                case TheEnumManager.SKILL.skill_poison:
                    // The tick count is shown as seconds, which holds only while a tick lasts one
                    // second. The "Lasts" row takes its time from a separate constant.
                    Add(_captions, _values, ref n, "Damage", Enemy.POND_DAMAGE.ToString(INV) + " a second for " + Seconds(Enemy.POND_TICKS));
                    Add(_captions, _values, ref n, "Reach", Metres(SkillTemplates.POND_RADIUS));
                    Add(_captions, _values, ref n, "Lasts", Seconds(Supporter.POND_SECONDS));
                    break;
                default:
                    // Leaves before the shared cool-down row, so a value that is no skill gets no
                    // rows at all.
                    return 0;
            }
            Add(_captions, _values, ref n, "Cool-down", Seconds(CircleTime.COOL_DOWN));
            return n;
        }

        public static float FreezeSeconds() => Enemy.UpgradedValue(TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze, Enemy.FREEZE_SECONDS);
        /// <summary>
        /// Mine and fireball start from the same base range but each passes its own upgrade, so the
        /// two reaches can differ.
        /// </summary>
        public static float MineReach() => Enemy.UpgradedValue(TheEnumManager.UPGRADE.Skill_MoreRangeForMineOnRoad, Enemy.SKILL_BLAST_RANGE);
        public static float FireReach() => Enemy.UpgradedValue(TheEnumManager.UPGRADE.Skill_MoreRangeForFireFromSky, Enemy.SKILL_BLAST_RANGE);

        public static int GuardianSoldiers()
        {
            // Counted from the group arrays themselves, so the figure follows when a group gains
            // or loses a man.
            return IsBought(TheEnumManager.UPGRADE.Reinforcement_2To3Man) ? SoldierTemplates.GROUP_OF_3.Length : SoldierTemplates.GROUP_OF_2.Length;
        }

        // A soldier's life with the two lifetime upgrades, each a share of the base life.
        public static float GuardianLifetime()
        {
            // The bonuses add up and don't compound: with a base of 20 and factors of 0.3 and 0.5,
            // the life is 20 + 6 + 10 = 36, not 20 x 1.3 x 1.5 = 39.
            float life = Soldier.LIFETIME;
            life += LifeBonus(TheEnumManager.UPGRADE.Reinforcement_MoreTimelife30Percent);
            life += LifeBonus(TheEnumManager.UPGRADE.Reinforcement_MoreTimelife50Percent);
            return life;
        }

        /// <summary>
        /// Seconds added by one upgrade, or 0 when it isn't bought or its data can't be had.
        /// </summary>
        private static float LifeBonus(TheEnumManager.UPGRADE _e)
        {
            UpgradeData u = TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(_e) : null;
            return u != null && u.isActived ? Soldier.LIFETIME * u.GetFatorUp() : 0f;
        }

        /// <summary>
        /// Without a data manager or a record for the upgrade, it counts as not bought.
        /// </summary>
        private static bool IsBought(TheEnumManager.UPGRADE _e)
        {
            UpgradeData u = TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(_e) : null;
            return u != null && u.isActived;
        }

        private static void Add(string[] _captions, string[] _values, ref int n, string _caption, string _value)
        {
            // When either array is full the row is dropped without a sign and n stays put, so
            // Figures returns only what was really stored. With arrays of 3, the guardians' Lasts
            // and Cool-down would be lost.
            if (n >= _captions.Length || n >= _values.Length)
                return;
            _captions[n] = _caption;
            _values[n] = _value;
            n++;
        }

        private static string Seconds(float _s) => TowerFigures.Figure(_s) + " s";
        private static string Metres(float _m) => TowerFigures.Figure(_m) + " m";
    }
}
