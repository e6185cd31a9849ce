using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // A lobbed shot that turns along its path: an arrow (hits its target, or sticks in the ground
    // when the target is gone), a rocket (bursts and hurts whatever stands at the spot) or a
    // poison flask (hits its target and bursts in a green cloud).
    public class BulletArcher : BulletBezier
    {
        public float xDis, yDis;
        public float alphal = 90f;
        public Quaternion _qua = Quaternion.Identity;
        public bool bIsArcher, bIsRocket;
        public GameObject objExplosion;
        public GameObject _detailOfBow;

        // Turns the shot to the way it moves. A shot that has not moved (a paused game) keeps
        // the angle it had.
        public override void Rotation(Vector2 _f, Vector2 _t)
        {
            float dx = _t.X - _f.X;
            float dy = _t.Y - _f.Y;
            if (dx * dx + dy * dy < 1e-12f)
                return;
            xDis = dx;
            yDis = dy;
            alphal = MathF.Atan2(yDis, xDis) * Kestrova.Engine.Rotation.Rad2Deg;
            _qua = Kestrova.Engine.Rotation.Euler(0, 0, alphal);
            m_tranform.rotation = _qua;
        }

        protected override void OnFlightEnd()
        {
            Vector3 at = m_tranform.position;
            if (bIsArcher)
            {
                HitEnemy();
                if (m_enemy == null)
                {
                    _detailOfBow = TakeFromPool(TheEnumManager.ITEMS_POOLING.BowDetail);
                    if (_detailOfBow != null)
                    {
                        _detailOfBow.transform.position = at;
                        _detailOfBow.transform.eulerAngles = new Vector3(0, 0, alphal);
                        _detailOfBow.SetActive(true);
                    }
                }
            }
            else if (bIsRocket)
            {
                // A rocket bursts on the ground it was sent to; a battery sold meanwhile pays no damage.
                if (m_tower != null && m_tower.m_myTowerData != null)
                {
                    Kestrova.Battle.BattleStats.CURRENT_SOURCE = m_tower;
                    TheEventManager.PostEvent_RocketHit(new Vector2(at.X, at.Y), m_tower.m_myTowerData.iDamage);
                    Kestrova.Battle.BattleStats.CURRENT_SOURCE = null;
                }
                objExplosion = TakeFromPool(TheEnumManager.ITEMS_POOLING.Explosion_of_Rocket);
                if (objExplosion != null)
                {
                    objExplosion.transform.position = at;
                    objExplosion.SetActive(true);
                }
                PlaySound(TheSound.SOUND_IN_GAME.explosion);
            }
            else if (bIsBulletPosion)
            {
                HitEnemy();
                // A target the burst did not kill goes on green for a while.
                if (m_enemy != null)
                    m_enemy.ShowPoisoned(TowerPoision.POISONED_SECONDS);
                objExplosion = TakeFromPool(TheEnumManager.ITEMS_POOLING.Explosion_Poision);
                if (objExplosion != null)
                {
                    objExplosion.transform.position = at;
                    objExplosion.SetActive(true);
                }
                PlaySound(TheSound.SOUND_IN_GAME.explosion_poison);
            }
        }
    }
}
