using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Skills
{
    // What a skill leaves on the map: a poison pond that poisons every enemy wading in for ten
    // seconds, or a mine that waits, waves if need be, for the first enemy to step on it.
    public class Supporter : MonoBehaviour
    {
        public enum SUPPORTER
        {
            PondOfWater,
            MineOnTheRoad,
        }

        public SUPPORTER eSupporter;
        private float fTimelife;

        // Set once the mine has gone off: two enemies on it in one step make one blast.
        private bool bTriggered;

        public const float POND_SECONDS = 10f;

        public bool IsTriggered => bTriggered;

        protected override void OnEnable()
        {
            bTriggered = false;
            if (eSupporter == SUPPORTER.PondOfWater)
            {
                fTimelife = POND_SECONDS;
                Invoke(nameof(DestroyThis), fTimelife);
            }
        }

        protected override void OnDisable()
        {
            CancelInvoke(nameof(DestroyThis));
        }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (bTriggered)
                return;
            Enemy enemy = other.GetComponent<Enemy>();
            if (enemy == null || !enemy.gameObject.activeInHierarchy)
                return;
            if (eSupporter == SUPPORTER.PondOfWater)
            {
                enemy.HitPondOfPoison();
                return;
            }
            bTriggered = true;
            Vector3 p = transform.position;
            TheSkillManager.CallUserSkill_MineOnRoad(new Vector2(p.X, p.Y));
            GameObject blast = TheObjPoolingManager.TakeFree(TheEnumManager.ITEMS_POOLING.Explosion_of_mine);
            if (blast != null)
            {
                blast.transform.position = p;
                blast.transform.localScale = Vector3.One;
                blast.SetActive(true);
            }
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.explosion_mine_on_road);
            Destroy(gameObject);
        }

        private void DestroyThis()
        {
            Destroy(gameObject);
        }
    }
}
