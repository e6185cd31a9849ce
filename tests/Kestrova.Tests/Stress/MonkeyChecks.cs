/*
 * Inspects the running game's static state and the save file on disk, and puts the first broken
 * rule it meets into words, which MonkeyGame throws together with its seed and last actions.
 * Counters is cheap enough to run per frame, while Save and DeadListeners run only every few
 * actions. The live record and the one read back from disk both go through RecordCounters, so they
 * are held to the same limits. Nothing is kept between calls, so a result describes only the
 * moment of the call.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;

namespace Kestrova.Tests.Stress
{
    // What must hold whatever a player does: each returns what is wrong, or null.
    internal static class MonkeyChecks
    {
        // Coins, hearts, gems and skill charges, in the battle and in the record.
        public static string Counters()
        {
            TheLevel level = TheLevel.Instance;
            if (level != null)
            {
                if (level.iCurrentHeart < 0)
                    return "hearts below zero: " + level.iCurrentHeart;
                if (level.iOriginalCoin < 0)
                    return "battle coins below zero: " + level.iOriginalCoin;
            }
            // Checked with or without a level, since the record also changes outside battles.
            return RecordCounters(TheDataManager.THE_PLAYER_DATA, "record");
        }

        /// <summary>
        /// strWhose opens the message and tells the two callers apart, as in "saved coins below
        /// zero: -5". A null record passes, so a caller for whom null is wrong must test for it
        /// first.
        /// </summary>
        public static string RecordCounters(ThePlayerData record, string strWhose)
        {
            if (record == null)
                return null;
            if (record.iPlayerCoin < 0)
                return strWhose + " coins below zero: " + record.iPlayerCoin;
            if (record.iPlayerGem < 0)
                return strWhose + " gems below zero: " + record.iPlayerGem;
            foreach (TheEnumManager.SKILL e in Enum.GetValues(typeof(TheEnumManager.SKILL)))
            {
                // Null is a member of the enum but no skill to count. The rest come from the enum
                // itself, so a new skill is checked without a change here.
                if (e != TheEnumManager.SKILL.Null && record.GetNumberOfSkill(e) < 0)
                    return strWhose + " " + e + " charges below zero: " + record.GetNumberOfSkill(e);
            }
            return null;
        }

        // Every active object stands at a real place, at a real size; every laid-out control too.
        public static string Positions()
        {
            List<GameObject> all = World.objects;
            for (int i = 0; i < all.Count; i++)
            {
                GameObject go = all[i];
                if (!go.activeInHierarchy)
                    continue;
                System.Numerics.Vector3 p = go.transform.position;
                if (!Finite(p.X) || !Finite(p.Y) || !Finite(p.Z))
                    return "'" + PathOf(go) + "' stands at " + p;
                System.Numerics.Vector3 s = go.transform.lossyScale;
                if (!Finite(s.X) || !Finite(s.Y) || !Finite(s.Z))
                    return "'" + PathOf(go) + "' has scale " + s;
                RectTransform rt = go.GetComponent<RectTransform>();
                // A rectangle from an earlier frame may be out of date, so only controls laid out
                // in the current frame are judged.
                if (rt != null && rt.layoutFrame == Time.frameCount)
                {
                    RectF r = rt.screenRect;
                    if (!Finite(r.x) || !Finite(r.y) || !Finite(r.width) || !Finite(r.height))
                        return "control '" + PathOf(go) + "' laid out at " + r.x + "," + r.y + " " + r.width + "x" + r.height;
                }
            }
            return null;
        }

        /// <summary>
        /// NaN makes every ordered comparison false, so a plain range test could let it through.
        /// Zero and negative values pass.
        /// </summary>
        private static bool Finite(float f) => !float.IsNaN(f) && !float.IsInfinity(f);

        // The save on disk reads back, with no counter below zero.
        public static string Save(string strDataDir)
        {
            string path = Path.Combine(strDataDir, TheDataManager.SAVE_FILE_NAME);
            // Before the first save there is no file, and that is no failure.
            if (!File.Exists(path))
                return null;
            ThePlayerData saved;
            try
            {
                // Resolving the key is inside the try as well, so a failure there is also reported
                // as a save that does not load.
                saved = PlayerDataFile.Read(path, SaveKeySetting.Resolve(strDataDir));
            }
            catch (Exception e)
            {
                return "the save does not load: " + e.GetType().Name + ": " + e.Message;
            }
            // RecordCounters accepts null, so without this test an empty result would pass as a
            // good save.
            if (saved == null)
                return "the save reads as nothing";
            return RecordCounters(saved, "saved");
        }

        // Every listener of the game's events whose object is gone: a subscription that outlived it.
        public static string DeadListeners()
        {
            foreach (KeyValuePair<string, Delegate[]> e in Listeners())
            {
                foreach (Delegate d in e.Value)
                {
                    // The pattern has already ruled out a null reference, so o == null can only be
                    // true through EngineObject's own operator, which tells a destroyed object.
                    // Static handlers have no target and are passed over.
                    if (d.Target is EngineObject o && o == null)
                        return e.Key + " still calls " + d.Method.DeclaringType?.Name + "." + d.Method.Name + " of a destroyed " + o.GetType().Name;
                }
            }
            return null;
        }

        // Each event list of the hub, the skill events and the scene loads, by name.
        public static Dictionary<string, Delegate[]> Listeners()
        {
            var all = new Dictionary<string, Delegate[]>();
            foreach (FieldInfo f in typeof(TheEventManager).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                // IsGenericType must come first, because GetGenericTypeDefinition throws on a type
                // that is not generic. A new public static Subscribers field is picked up by
                // itself.
                if (!f.FieldType.IsGenericType || f.FieldType.GetGenericTypeDefinition() != typeof(TheEventManager.Subscribers<>))
                    continue;
                object list = f.GetValue(null);
                // The type argument differs per field, so Count and the indexer, which reflection
                // knows as "Item", are found by name; renaming Count would break this only at run
                // time.
                int n = (int)f.FieldType.GetProperty("Count").GetValue(list);
                PropertyInfo item = f.FieldType.GetProperty("Item");
                var handlers = new Delegate[n];
                for (int i = 0; i < n; i++)
                    handlers[i] = (Delegate)item.GetValue(list, new object[] { i });
                all["TheEventManager." + f.Name] = handlers;
            }
            all["TheSkillManager events"] = TheSkillManager.Listeners();
            all["SceneManager.sceneLoaded"] = SceneManager.SceneLoadedListeners();
            return all;
        }

        /// <summary>
        /// Has the same keys as Listeners, and a hub event without handlers still appears with 0,
        /// so two snapshots can be compared key by key.
        /// </summary>
        public static Dictionary<string, int> ListenerCounts()
        {
            var counts = new Dictionary<string, int>();
            foreach (KeyValuePair<string, Delegate[]> e in Listeners())
                counts[e.Key] = e.Value.Length;
            return counts;
        }

        public static string PathOf(GameObject go)
        {
            string path = go.name;
            // Climbs from the object to its root, putting each parent in front: "Button" becomes
            // "Board/Button", then "Canvas/Board/Button".
            for (Transform t = go.transform.parent; t != null; t = t.parent)
                path = t.gameObject.name + "/" + path;
            return path;
        }
    }
}
