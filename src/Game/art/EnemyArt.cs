/*
 * Builds one look for each enemy value out of plain circles and shadows. Queue fills a table
 * indexed by the enum's number, and Get reads it, so Queue must run first.
 */
using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // STUB until the enemy art lands.
    public static class EnemyArt
    {
        private static EnemyLook[] LIST_LOOK;

        public static void Queue(AtlasBuilder atlas)
        {
            int n = Enum.GetValues(typeof(TheEnumManager.ENEMY)).Length;
            LIST_LOOK = new EnemyLook[n];
            for (int i = 0; i < n; i++)
            {
                // Values from 33 up are drawn as bosses, so the order of the enum decides the
                // size: 160 px instead of 72.
                bool boss = i >= 33;
                int size = boss ? 160 : 72;
                float hue = i / (float)n;
                var c = Color.FromHex("#C05030");
                var look = new EnemyLook();
                look.LIST_WALK = new Sprite[2];
                for (int f = 0; f < 2; f++)
                {
                    // The painter may run after the loop has moved on, so it captures a copy. With
                    // f itself both frames would use its final value.
                    int ff = f;
                    look.LIST_WALK[f] = atlas.Add("enemy_" + i + "_walk_" + f, size, size, new Vector2(0.5f, 0.1f), 72, p => p.FillCircle(p.Width / 2, p.Height / 2 + ff * 3, p.Width / 3, c));
                }
                // Both fields share one array, so replacing a frame in one changes the other.
                look.LIST_ATTACK = look.LIST_WALK;
                look.sprShadow = atlas.Add("enemy_" + i + "_shadow", size, size / 3, new Vector2(0.5f, 0.5f), 72, p => p.FillEllipse(p.Width / 2, p.Height / 2, p.Width / 3, p.Height / 3, new Color(0, 0, 0, 0.3f)));
                look.vHpBar = new Vector2(0, boss ? 2.3f : 1.0f);
                look.vBodyPoint = new Vector2(0, boss ? 1f : 0.5f);
                LIST_LOOK[i] = look;
            }
        }

        /// <summary>
        /// The cast needs enum values that run from 0 to n - 1; a value outside throws.
        /// </summary>
        public static EnemyLook Get(TheEnumManager.ENEMY eEnemy) => LIST_LOOK[(int)eEnemy];
    }
}
