using Kestrova.Data;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // The rule of the running challenge, asked wherever the battle would otherwise let the player
    // do something the rule forbids. A refused action is told with a note that names the rule; the
    // early call under a budget still releases its wave, it only pays nothing, and says so once a
    // battle (a note on every call would stop the battle every wave).
    public static class ChallengeRules
    {
        // The battle whose missing call bonus has been told.
        private static TheLevel s_toldNoBonus;

        private static bool Is(ChallengeData.RULE eRule, out ChallengeData c)
        {
            c = Challenges.Current();
            return c != null && c.eRule == eRule;
        }

        public static int Hearts(int iCampaign) => Is(ChallengeData.RULE.hearts, out ChallengeData c) ? c.iHearts : iCampaign;

        public static int Coins(int iCampaign) => Is(ChallengeData.RULE.budget, out ChallengeData c) ? c.iBudget : iCampaign;

        public static bool EarlyCallsPay() => !Is(ChallengeData.RULE.budget, out _);

        public static bool AllowsTower(TheEnumManager.TOWER eTower)
        {
            return !Is(ChallengeData.RULE.towers, out ChallengeData c) || c.Allows(eTower);
        }

        // What the note says for a kind the challenge does not allow, or null when it may be built.
        public static string BuildRefusal(TheEnumManager.TOWER eTower)
        {
            if (!Is(ChallengeData.RULE.towers, out ChallengeData c) || c.Allows(eTower))
                return null;
            return "Challenge: " + c.RuleText() + ".\nNo " + Kestrova.Towers.TowerKinds.Of(eTower).strBookName + " in this battle.";
        }

        public static string SkillRefusal()
        {
            return Is(ChallengeData.RULE.no_skills, out _) ? "Challenge: no skills.\nSkills cannot be cast in this battle." : null;
        }

        public static string CoinPackRefusal()
        {
            return Is(ChallengeData.RULE.budget, out ChallengeData c) ? "Challenge: " + c.RuleText() + ".\nNo coin packs in this battle." : null;
        }

        public static bool RefuseCoinPack() => Refuse(CoinPackRefusal());

        public const string NO_CALL_BONUS = "Challenge: no early-call bonus.\nThe wave comes, the coins do not.";

        // True when the build is refused; the note says why.
        public static bool RefuseBuild(TheEnumManager.TOWER eTower) => Refuse(BuildRefusal(eTower));

        public static bool RefuseSkill() => Refuse(SkillRefusal());

        // A call under a budget: the first of the battle tells why it paid nothing.
        public static void TellNoCallBonus(TheLevel _level)
        {
            if (EarlyCallsPay() || _level == null || ReferenceEquals(_level, s_toldNoBonus))
                return;
            s_toldNoBonus = _level;
            Refuse(NO_CALL_BONUS);
        }

        private static bool Refuse(string strNote)
        {
            if (strNote == null)
                return false;
            Kestrova.Engine.Debug.Log("CHALLENGE: refused, " + strNote.Replace('\n', ' '));
            Note.ShowPopupNote(strNote);
            return true;
        }

        public static void Reset()
        {
            s_toldNoBonus = null;
        }
    }
}
