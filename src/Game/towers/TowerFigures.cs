using System;
using System.Globalization;
using Kestrova.Data;

namespace Kestrova.Towers
{
    // What one attack of a tower really does, for every screen that tells the player: how many
    // shots it sends (the archers' and rockets' volleys from level 3, the barracks' soldiers),
    // what each shot deals, how often it attacks and what that makes a second. The table's own
    // bullets column is not read: the towers fire what their kind fires, whatever it says.
    public static class TowerFigures
    {
        // Archers and rocket batteries fire a volley of three from this level on.
        public const TheEnumManager.TOWER_LEVEL VOLLEY_FROM = TheEnumManager.TOWER_LEVEL.level_3;

        private static readonly CultureInfo INV = CultureInfo.InvariantCulture;

        public static bool FiresVolley(TheEnumManager.TOWER _eKind, TheEnumManager.TOWER_LEVEL _eLevel)
        {
            return (_eKind == TheEnumManager.TOWER.tower_archer || _eKind == TheEnumManager.TOWER.morvanhold_tower_rocket_laucher)
                && _eLevel >= VOLLEY_FROM;
        }

        // Shots of one attack: arrows or rockets of a volley, or soldiers of a barracks, each
        // dealing the row's damage. The storm spire's second orb at the top level draws a second
        // bolt to the same target but strikes once.
        public static int ShotsPerAttack(TheEnumManager.TOWER _eKind, TheEnumManager.TOWER_LEVEL _eLevel)
        {
            if (_eKind == TheEnumManager.TOWER.tower_soldier)
                return Soldiers(_eLevel);
            return FiresVolley(_eKind, _eLevel) ? TowerVolley.SHOTS : 1;
        }

        public static int ShotsPerAttack(MyTowerData _row) => _row == null ? 0 : ShotsPerAttack(_row.eTower, _row.eTowerLevel);

        public static int DamagePerShot(MyTowerData _row) => _row == null ? 0 : _row.iDamage;

        public static int DamagePerAttack(MyTowerData _row) => DamagePerShot(_row) * ShotsPerAttack(_row);

        // Seconds between attacks (a soldier's between blows).
        public static float Period(MyTowerData _row) => _row == null ? 0f : _row.fAttackSpeed;

        // Damage a second on one target standing in reach; for the barracks, its soldiers together.
        public static float Dps(MyTowerData _row)
        {
            float period = Period(_row);
            return period > 0f ? DamagePerAttack(_row) / period : 0f;
        }

        // The barracks keeps this many soldiers at each level.
        public static int Soldiers(TheEnumManager.TOWER_LEVEL _eLevel)
        {
            int[] list = TowerSoldier.SOLDIERS_BY_LEVEL;
            int i = Math.Clamp((int)_eLevel, 0, list.Length - 1);
            return list[i];
        }

        public static int SoldierHp(MyTowerData _row) => _row == null ? 0 : _row.iMaxHp;

        // ---- the texts every screen shows

        // "9 x 3" for three shots of 9, "38" for one.
        public static string DamageText(MyTowerData _row)
        {
            int shots = ShotsPerAttack(_row);
            string each = DamagePerShot(_row).ToString(INV);
            return shots > 1 ? each + " x " + shots.ToString(INV) : each;
        }

        // One decimal at most: "28.4", "20".
        public static string DpsText(MyTowerData _row)
        {
            return Math.Round(Dps(_row), 1, MidpointRounding.AwayFromZero).ToString("0.#", INV);
        }

        public static string PeriodText(MyTowerData _row) => Figure(Period(_row)) + " s";

        public static string RangeText(MyTowerData _row) => Figure(_row == null ? 0f : _row.fRange) + " m";

        // "3 x 60 HP": the barracks' soldiers and the health of each.
        public static string SoldiersText(MyTowerData _row)
        {
            return ShotsPerAttack(_row).ToString(INV) + " x " + SoldierHp(_row).ToString(INV) + " HP";
        }

        public static string TargetsText(MyTowerData _row)
        {
            if (_row == null)
                return "";
            if (_row.bCanKillInfantry && _row.bCanKillAirForce)
                return "Ground and air";
            return _row.bCanKillAirForce ? "Air only" : "Ground only";
        }

        // At most seven significant digits, no trailing zeros: "2.5", "3", "0.45".
        public static string Figure(float _value)
        {
            return _value.ToString("G7", INV);
        }
    }
}
