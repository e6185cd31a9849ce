using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // A catapult stone: it does not turn, hits its target where it lands and cracks the ground.
    public class BulletStone : BulletBezier
    {
        protected override void OnFlightEnd()
        {
            HitEnemy();
            PlaySound(TheSound.SOUND_IN_GAME.stone_crack);
            GameObject crack = TakeFromPool(TheEnumManager.ITEMS_POOLING.CrackHole);
            if (crack == null)
                return;
            Vector3 at = m_tranform.position;
            crack.transform.position = new Vector3(at.X, at.Y, at.Y);
            crack.SetActive(true);
        }
    }
}
