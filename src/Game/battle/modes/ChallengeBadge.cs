using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The running challenge's badge on the HUD, under the speed button in the corner the level
    // files keep free of signs: the rule stays in sight the whole battle.
    public static class ChallengeBadge
    {
        public const string NAME = "ChallengeBadge";

        public static Image Build(Transform hud)
        {
            ChallengeData challenge = Challenges.Current();
            if (challenge == null)
                return null;
            Image badge = UIBuilder.Panel(hud, NAME, UIBuilder.TopLeft, new Vector2(20, 146), new Vector2(52, 52), ChallengeIconArt.Of(challenge.eRule), Color.White, false);
            badge.raycastTarget = false;
            return badge;
        }
    }
}
