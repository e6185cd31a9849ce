using System;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Kestrova.Tests.Shell;

namespace Kestrova.Tests.Skills
{
    // A battle with the shell around it (sounds, popups, saving), and the player's hands on the
    // skill board: the main button, the five skill buttons and presses on the map.
    public sealed class SkillBattle : IDisposable
    {
        public readonly ShellBattle Shell;

        public SkillBattle(Action<ThePlayerData> prepare = null)
        {
            Shell = new ShellBattle(prepare: prepare);
        }

        public HeadlessHost Host => Shell.Host;
        public TheSkillManager Skills => TheSkillManager.Instance;
        public ThePlayerData Record => TheDataManager.THE_PLAYER_DATA;
        public UIGameplay Hud => UIGameplay.Instance;

        public static readonly string MAIN = SkillBoard.UI_ROOT + SkillBoard.MAIN_BUTTON;

        // Opens the board if it is closed and presses the skill's button.
        public void Arm(TheEnumManager.SKILL eSkill)
        {
            if (!Hud.IsBoardSkillOpen)
                Host.ClickButton(MAIN);
            Host.ClickButton(SkillBoard.ButtonPath(eSkill));
        }

        public void PressMap(Vector2 at) => Host.PressWorld(at);

        public void Cast(TheEnumManager.SKILL eSkill, Vector2 at)
        {
            Arm(eSkill);
            PressMap(at);
        }

        public string CountShown(TheEnumManager.SKILL eSkill)
        {
            return Skills.GetButton(eSkill).GetComponentInChildren<Text>(true).text;
        }

        // An enemy standing still at a point, its first-second shield down and hit points to spare.
        public Enemy Plant(Vector2 at, int iHP = 10000, TheEnumManager.ENEMY kind = TheEnumManager.ENEMY.enemy_bandit_with_knife)
        {
            Shell.Battle.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            Enemy e = TheEnemyPooling.Instance.GetEnemy(kind);
            e.gameObject.SetActive(true);
            e.GetComponent<EnemyMove>().SetRoad(TheLevel.Instance.LIST_THE_ROAD[0]);
            e.SetStatus(Enemy.STATUS.Init);
            EnemyMove move = e.GetComponent<EnemyMove>();
            move.fSpeed = 0f;
            e.transform.position = new Vector3(at, at.Y);
            e.m_enemyData.iHP = e.m_enemyData.iMaxHp = iHP;
            return e;
        }

        public void ShieldsDown() => Host.Step(Enemy.SHIELD_SECONDS + 0.05f);

        public void Dispose() => Shell.Dispose();
    }
}
