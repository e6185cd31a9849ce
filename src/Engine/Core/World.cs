/*
 * Keeps the lists of live objects and decides when their behaviours are called. A new behaviour
 * goes through Awaken and Enable, at once or when the outermost construction ends; Enable puts it
 * on the per-frame lists and the start queue, which the Run methods walk. Destroy and park
 * requests wait in a queue until FlushDestroys. Callbacks may change the scene during a walk, so
 * disabling leaves a null hole in a per-frame list, closed after the pass. An exception from a
 * callback is reported and the walk goes on. The state is static, and Reset empties it for a new
 * host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// The live scene graph and the lifecycle rules: which callbacks run when, and in what order.
    /// One world per process; a host resets it when it starts.
    /// </summary>
    internal static class World
    {
        /// <summary>
        /// In order of registration, which decides the winner when a query matches several objects.
        /// </summary>
        internal static readonly List<GameObject> objects = new List<GameObject>(1024);
        /// <summary>
        /// The order is the sibling order of the objects without a parent.
        /// </summary>
        internal static readonly List<Transform> roots = new List<Transform>(256);
        /// <summary>
        /// A behaviour stores its own index in these lists (updateSlot, lateSlot, tickSlot; -1 when
        /// absent). Entry and index must change together, or Disable would blank another
        /// behaviour's entry.
        /// </summary>
        private static readonly List<MonoBehaviour> updateList = new List<MonoBehaviour>(512);
        private static readonly List<MonoBehaviour> lateList = new List<MonoBehaviour>(64);
        private static readonly List<Behaviour> tickList = new List<Behaviour>(128);
        private static bool updateHoles, lateHoles, tickHoles;
        private static readonly List<Behaviour> startQueue = new List<Behaviour>(128);
        // Objects to tear down, or only to switch off (park), at the end of the frame, in the order asked.
        private static readonly List<(EngineObject obj, bool park)> destroyQueue = new List<(EngineObject, bool)>(64);
        private static readonly List<(EngineObject obj, double at)> delayedDestroys = new List<(EngineObject, double)>();
        /// <summary>
        /// Counts nested constructions; while it is above zero, added behaviours wait in
        /// pendingLifecycle.
        /// </summary>
        private static int constructionDepth;
        private static List<Behaviour> pendingLifecycle = new List<Behaviour>(64);
        /// <summary>
        /// Waking a batch can start and end another construction, so each batch being walked needs
        /// a list of its own. Emptied lists are kept here for reuse.
        /// </summary>
        private static readonly Stack<List<Behaviour>> spareLists = new Stack<List<Behaviour>>();
        internal static readonly List<Exception> errors = new List<Exception>();

        internal static void Reset()
        {
            // Tear down whatever a previous host left behind, without running game callbacks.
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                // Setting the flags directly skips DoDisable and DoDestroy.
                for (int c = 0; c < go.components.Count; c++) go.components[c].isDestroyed = true;
                go.isDestroyed = true;
                // Has to precede the reset of the slots: Release copies the values out of the
                // arrays and detaches the transform from its index, which a new object may soon
                // take.
                go.transform.Release();
            }
            TransformSlots.Reset();
            objects.Clear();
            roots.Clear();
            updateList.Clear(); lateList.Clear(); tickList.Clear();
            updateHoles = lateHoles = tickHoles = false;
            startQueue.Clear();
            destroyQueue.Clear();
            delayedDestroys.Clear();
            constructionDepth = 0;
            pendingLifecycle.Clear();
            errors.Clear();
        }

        /// <summary>
        /// A new object starts as a root; giving it a parent later removes it from the roots
        /// through OnParentChanged.
        /// </summary>
        internal static void Register(GameObject go)
        {
            objects.Add(go);
            roots.Add(go.transform);
        }

        internal static void ReportException(Exception ex, EngineObject context)
        {
            var where = context is Component c && !(c.gameObject is null) ? $" (in {c.GetType().Name} on {c.gameObject.name})" : "";
            Debug.LogError(ex.GetType().Name + ": " + ex.Message + where + "\n" + ex.StackTrace);
            errors.Add(ex);
        }

        // ---- construction: templates and scenes build a tree, then it comes alive in one go

        internal static void BeginConstruction() => constructionDepth++;

        internal static void EndConstruction()
        {
            // An inner construction leaves its behaviours in the list, so a template built inside
            // another wakes together with the outer one.
            if (--constructionDepth > 0) return;
            var batch = pendingLifecycle;
            // The list is swapped before anything wakes, because an Awake may add behaviours of
            // its own and must not grow or clear the batch being walked.
            pendingLifecycle = spareLists.Count > 0 ? spareLists.Pop() : new List<Behaviour>(64);
            for (int i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                // Tested for each behaviour in turn, since an earlier Awake in the batch may have
                // destroyed or switched off a later one. One skipped for being inactive is woken
                // by RefreshActive when its object is activated.
                if (!b.isDestroyed && b.gameObject.activeInHierarchy) Awaken(b);
            }
            batch.Clear();
            spareLists.Push(batch);
        }

        internal static GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform parent)
        {
            if (template == null) throw new ArgumentNullException(nameof(template), "cannot instantiate a missing template");
            // Holds the waking back until the tree is built and placed, so that Awake sees the
            // final parent, position and rotation.
            BeginConstruction();
            GameObject go;
            try
            {
                go = new GameObject(template.name + "(Clone)");
                // Parented without keeping the world values, so what the template builds is
                // relative to the parent. The position and rotation passed in are world values and
                // are applied after the build, which could otherwise overwrite them.
                if (parent != null) go.transform.SetParent(parent, false);
                template.build(go);
                if (position.HasValue) go.transform.position = position.Value;
                if (rotation.HasValue) go.transform.rotation = rotation.Value;
            }
            finally
            {
                // Also needed when the build throws: a depth left raised would keep later
                // behaviours from waking.
                EndConstruction();
            }
            return go;
        }

        // ---- lifecycle

        internal static void OnComponentAdded(Component c)
        {
            if (!(c is Behaviour b)) return;
            if (constructionDepth > 0) { pendingLifecycle.Add(b); return; }
            // On an inactive object nothing happens yet; its first activation wakes the behaviour
            // through RefreshActive.
            if (c.gameObject.activeInHierarchy) Awaken(b);
        }

        private static void Awaken(Behaviour b)
        {
            if (!b.awoken)
            {
                // Set before the call, so that an Awake that toggles its own enabled flag leads to
                // Enable or Disable and not to a second Awake.
                b.awoken = true;
                try { b.DoAwake(); }
                catch (Exception ex) { ReportException(ex, b); }
            }
            // Asked after Awake because Awake may have disabled, destroyed or deactivated the
            // behaviour. An Awake that threw does not prevent enabling.
            if (b.enabledFlag && !b.isDestroyed && b.gameObject.activeInHierarchy) Enable(b);
        }

        private static void Enable(Behaviour b)
        {
            // The live flag makes repeated calls harmless, which the callers count on when a
            // callback has already enabled the behaviour.
            if (b.live) return;
            b.live = true;
            if (b is MonoBehaviour mb)
            {
                // The count before the Add is the index the new entry will get. Joining at the end
                // means a behaviour enabled during a pass is still reached by that pass.
                if (mb.traits.update && mb.updateSlot < 0) { mb.updateSlot = updateList.Count; updateList.Add(mb); }
                if (mb.traits.lateUpdate && mb.lateSlot < 0) { mb.lateSlot = lateList.Count; lateList.Add(mb); }
            }
            else if (b.wantsTick && b.tickSlot < 0) { b.tickSlot = tickList.Count; tickList.Add(b); }
            // A behaviour switched off and on before its Start may still have its queue entry, and
            // startQueued prevents a second one.
            if (!b.started && !b.startQueued) { b.startQueued = true; startQueue.Add(b); }
            // Called after all the bookkeeping, so a behaviour that disables itself in this
            // callback finds complete state for Disable to undo.
            try { b.DoEnable(); }
            catch (Exception ex) { ReportException(ex, b); }
        }

        private static void Disable(Behaviour b)
        {
            if (!b.live) return;
            b.live = false;
            if (b is MonoBehaviour mb)
            {
                // The entry is blanked rather than removed: removal would shift the indices other
                // behaviours store and make a running pass skip one.
                if (mb.updateSlot >= 0) { updateList[mb.updateSlot] = null; mb.updateSlot = -1; updateHoles = true; }
                if (mb.lateSlot >= 0) { lateList[mb.lateSlot] = null; mb.lateSlot = -1; lateHoles = true; }
            }
            else if (b.tickSlot >= 0) { tickList[b.tickSlot] = null; b.tickSlot = -1; tickHoles = true; }
            try { b.DoDisable(); }
            catch (Exception ex) { ReportException(ex, b); }
        }

        internal static void OnBehaviourEnabledChanged(Behaviour b)
        {
            // On an inactive object the changed flag is enough, because RefreshActive reads it
            // upon activation.
            if (b.isDestroyed || !b.gameObject.activeInHierarchy) return;
            if (b.enabledFlag)
            {
                // A behaviour still waiting for its construction to end is left alone;
                // EndConstruction will wake it in its turn.
                if (!b.awoken) { if (!IsPending(b)) Awaken(b); }
                else Enable(b);
            }
            else Disable(b);
        }

        private static bool IsPending(Behaviour b) => constructionDepth > 0 && pendingLifecycle.Contains(b);

        /// <summary>Recomputes the active-in-hierarchy flag of an object and its tree and runs the callbacks.</summary>
        internal static void RefreshActive(GameObject go)
        {
            var p = go.transform.parent;
            // Reads the parent's computed flag instead of climbing the tree, so parents must be
            // brought up to date before children. The recursion below goes in that order.
            bool now = go.activeSelfFlag && (p == null || p.gameObject.activeInHierarchyFlag) && !go.isDestroyed;
            // The children depend on this object only through the flag, so an unchanged flag ends
            // the work for the whole subtree.
            if (now == go.activeInHierarchyFlag) return;
            // Written before any callback, so callbacks see the new state and the loop can notice
            // when one of them reverses it.
            go.activeInHierarchyFlag = now;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                // A callback switched the object back (a pooled item deactivating itself in OnEnable):
                // that nested change has already brought the rest of the object and its tree in line.
                if (go.activeInHierarchyFlag != now) return;
                if (!(comps[i] is Behaviour b) || b.isDestroyed) continue;
                if (now)
                {
                    // Left for EndConstruction, which wakes the pending behaviours in list order
                    // once the tree is complete. Revive depends on this as well.
                    if (constructionDepth > 0 && !b.awoken && pendingLifecycle.Contains(b)) continue;
                    if (!b.awoken) Awaken(b);
                    else if (b.enabledFlag) Enable(b);
                }
                else Disable(b);
            }
            // The callback of the last component may have reversed the state after the check
            // inside the loop.
            if (go.activeInHierarchyFlag != now) return;
            if (!now) Coroutines.StopAllOn(go);
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++) RefreshActive(kids[i].gameObject);
        }

        /// <summary>
        /// Expects the transform's parent to be changed already. Moving from one parent to another
        /// leaves the root list alone; a new root goes to the end.
        /// </summary>
        internal static void OnParentChanged(Transform t, bool wasRoot)
        {
            bool isRoot = t.parent == null;
            if (wasRoot && !isRoot) RemoveLast(roots, t);
            else if (!wasRoot && isRoot) roots.Add(t);
        }

        internal static int RootIndex(Transform t) => roots.IndexOf(t);

        internal static void SetRootIndex(Transform t, int index)
        {
            // Removed before clamping, so the index counts the other roots and an oversized one
            // means last.
            roots.Remove(t);
            if (index < 0) index = 0;
            if (index > roots.Count) index = roots.Count;
            roots.Insert(index, t);
        }

        // ---- the frame phases

        internal static void RunStartPhase()
        {
            int kept = 0;
            // The count is read again on each turn, so a behaviour enabled by another's Start is
            // appended and starts in this same pass.
            for (int i = 0; i < startQueue.Count; i++)
            {
                var b = startQueue[i];
                // One that is switched off loses its entry but not its Start: it is still
                // unstarted, so the next Enable queues it again.
                if (b.isDestroyed || b.started || !b.live || MarkedForDestruction(b))
                {
                    b.startQueued = false;
                    continue;
                }
                // A held world starts on the first step that is not held.
                if (Held(b))
                {
                    // Held entries are packed to the front, which is possible in place because
                    // kept never passes i. With A, B, C queued and B held, B moves to index 0 and
                    // the two entries after it are cut off.
                    startQueue[kept++] = b;
                    continue;
                }
                b.startQueued = false;
                // Set before the call, so a Start that disables and enables its own behaviour does
                // not queue it again.
                b.started = true;
                try { b.DoStart(); }
                catch (Exception ex) { ReportException(ex, b); }
            }
            startQueue.RemoveRange(kept, startQueue.Count - kept);
        }

        /// <summary>Whether the behaviour belongs to the world the running pass holds (<see cref="Runtime.holdStillWorld"/>).</summary>
        internal static bool Held(Component b)
        {
            if (!Runtime.WorldHeld || b == null || b.isDestroyed) return false;
            GameObject go = b.gameObject;
            // Two groups keep running while the world is held: trees whose root is kept across
            // scene loads, and objects with a RectTransform.
            return !go.transform.root.gameObject.dontDestroyOnLoad && go.GetComponent<RectTransform>() == null;
        }

        /// <summary>
        /// Whether the behaviour, its object or an ancestor is to be destroyed at the end of this frame.
        /// Such a behaviour never starts (and so never updates): a duplicate manager that removes itself
        /// in Awake must not run.
        /// </summary>
        private static bool MarkedForDestruction(Behaviour b)
        {
            if (b.destroyRequested) return true;
            // The request is flagged on the requested object alone, so the ancestors have to be
            // asked one by one.
            for (var t = b.transform; t != null; t = t.parent)
                if (t.gameObject.destroyRequested) return true;
            return false;
        }

        internal static void RunUpdatePhase()
        {
            int frame = Time.frame;
            for (int i = 0; i < updateList.Count; i++)
            {
                // Prefetches the entry a fixed distance ahead, so that it may be in the cache when
                // the loop gets there.
                if (i + Prefetch.AHEAD < updateList.Count) Prefetch.Object(updateList[i + Prefetch.AHEAD]);
                var b = updateList[i];
                // A behaviour switched off and on during the pass gets a new entry at the end of
                // the list; the frame stamp stops it from updating twice. One enabled but not yet
                // started is passed over.
                if (b == null || !b.started || b.updatedFrame == frame || Held(b)) continue;
                b.updatedFrame = frame;
                try { b.DoUpdate(); }
                catch (Exception ex) { ReportException(ex, b); }
            }
            // Done after the walk, because moving entries under the running index would skip or
            // repeat behaviours.
            if (updateHoles) { Compact(updateList, true); updateHoles = false; }
        }

        internal static void RunLateUpdatePhase()
        {
            int frame = Time.frame;
            for (int i = 0; i < lateList.Count; i++)
            {
                var b = lateList[i];
                // The stamp is separate from the one of the update pass, so each behaviour gets
                // one call of either kind per frame.
                if (b == null || !b.started || b.lateFrame == frame || Held(b)) continue;
                b.lateFrame = frame;
                try { b.DoLateUpdate(); }
                catch (Exception ex) { ReportException(ex, b); }
            }
            if (lateHoles) { Compact(lateList, false); lateHoles = false; }
        }

        internal static void RunEngineTicks()
        {
            for (int i = 0; i < tickList.Count; i++)
            {
                if (i + Prefetch.AHEAD < tickList.Count) Prefetch.Object(tickList[i + Prefetch.AHEAD]);
                var b = tickList[i];
                // Unlike the two update passes, this asks for neither a finished Start nor a frame
                // stamp: an entry is ticked as soon as it is on the list.
                if (b == null || Held(b)) continue;
                try { b.Tick(); }
                catch (Exception ex) { ReportException(ex, b); }
            }
            if (tickHoles)
            {
                int w = 0;
                for (int r = 0; r < tickList.Count; r++)
                {
                    var b = tickList[r];
                    if (b == null) continue;
                    b.tickSlot = w;
                    tickList[w++] = b;
                }
                tickList.RemoveRange(w, tickList.Count - w);
                tickHoles = false;
            }
        }

        /// <summary>
        /// Closes the holes in place, keeping the order, and tells each moved behaviour its new
        /// index. From A, null, C it makes A, C, with C going from index 2 to 1. The flag selects
        /// which of the two indices is written.
        /// </summary>
        private static void Compact(List<MonoBehaviour> list, bool update)
        {
            int w = 0;
            for (int r = 0; r < list.Count; r++)
            {
                var b = list[r];
                if (b == null) continue;
                if (update) b.updateSlot = w; else b.lateSlot = w;
                list[w++] = b;
            }
            list.RemoveRange(w, list.Count - w);
        }

        /// <summary>Sends a press on a world collider to the behaviours of its object.</summary>
        internal static void SendMouseDown(GameObject go)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                // The live flag is read as the loop reaches each behaviour, so a handler that
                // disables a later one on the same object spares it the press.
                if (comps[i] is MonoBehaviour mb && mb.traits.mouseDown && mb.live)
                {
                    try { mb.DoMouseDown(); }
                    catch (Exception ex) { ReportException(ex, mb); }
                }
            }
        }

        internal static void SendTrigger(GameObject go, Collider2D other, bool enter)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                // Collider events go to enabled behaviours only, and the traits tell which of the
                // two callbacks the behaviour has.
                if (!(comps[i] is MonoBehaviour mb) || !mb.live) continue;
                try
                {
                    if (enter && mb.traits.triggerEnter) mb.DoTriggerEnter(other);
                    else if (!enter && mb.traits.triggerExit) mb.DoTriggerExit(other);
                }
                catch (Exception ex) { ReportException(ex, mb); }
            }
        }

        // ---- destruction, at the end of the frame

        // The game clock restarted: delayed destructions keep their time left.
        internal static void RebaseDelayedDestroys(double offset)
        {
            // A destruction due at 105 when the clock goes back by 100 becomes due at 5, so the
            // wait is unchanged.
            for (int i = 0; i < delayedDestroys.Count; i++)
                delayedDestroys[i] = (delayedDestroys[i].obj, delayedDestroys[i].at - offset);
        }

        internal static void RequestDestroy(EngineObject obj, float delay)
        {
            // The first immediate request wins and repeats are dropped, so an object is queued for
            // destruction once.
            if (obj == null || obj.destroyRequested) return;
            if (obj is Transform) throw new InvalidOperationException("destroy the game object, not its transform");
            // A delayed request does not set destroyRequested, so the object keeps starting and
            // updating until it is due, and an immediate request can still overtake it.
            if (delay > 0) { delayedDestroys.Add((obj, Time.gameTime + delay)); return; }
            // Flagged at once although the teardown waits, because the start phase reads the flag
            // to hold back a Start.
            obj.destroyRequested = true;
            destroyQueue.Add((obj, false));
        }

        internal static void RequestPark(GameObject go)
        {
            // A pending destruction makes parking pointless, and parkRequested keeps the object
            // from being queued twice.
            if (go == null || go.destroyRequested || go.parkRequested) return;
            go.parkRequested = true;
            destroyQueue.Add((go, true));
        }

        /// <summary>
        /// Brings a parked object back as a new instance of it would come: every behaviour of its
        /// tree wakes, enables and is queued to start again, in the order the behaviours were added.
        /// </summary>
        internal static void Revive(GameObject go, Vector3 position)
        {
            if (go == null || go.isDestroyed) throw new ArgumentException("cannot revive a missing object");
            // An object whose own flag is already on would not change state in SetActive below,
            // unless an ancestor had it switched off.
            if (go.activeSelf) throw new InvalidOperationException("revive a parked (inactive) object");
            BeginConstruction();
            try
            {
                // Inside an outer construction the list may already hold other behaviours; those
                // before this index are neither sorted nor reset.
                int first = pendingLifecycle.Count;
                CollectBehaviours(go, pendingLifecycle);
                SortByAddition(pendingLifecycle, first);
                for (int i = first; i < pendingLifecycle.Count; i++)
                {
                    var b = pendingLifecycle[i];
                    // Clearing these lets EndConstruction call Awake again and Enable queue
                    // another Start. Because the behaviours are pending and not awoken, activating
                    // the tree passes them over until then.
                    b.awoken = false;
                    b.started = false;
                    b.startQueued = false;
                    // No frame has run for it yet, so it may update in the very frame it is
                    // revived.
                    b.updatedFrame = -1;
                    b.lateFrame = -1;
                }
                // Placed while waking is still held back, so Awake and OnEnable already read the
                // new position.
                go.transform.position = position;
                go.SetActive(true);
            }
            finally
            {
                EndConstruction();
            }
        }

        /// <summary>
        /// Lists a parent's behaviours before its children's, inactive and disabled ones included;
        /// EndConstruction and Awaken decide later which of them come alive.
        /// </summary>
        private static void CollectBehaviours(GameObject go, List<Behaviour> into)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.isDestroyed) into.Add(b);
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++) CollectBehaviours(kids[i].gameObject, into);
        }

        // By hand: a tree has a handful of behaviours, and the library sort makes a delegate.
        private static void SortByAddition(List<Behaviour> list, int first)
        {
            for (int i = first + 1; i < list.Count; i++)
            {
                var b = list[i];
                int j = i - 1;
                // An insertion sort by instanceId: larger ids shift up by one until the place for
                // b is found. Ids 7, 3, 5 become 3, 7, 5 and then 3, 5, 7. Stopping at first
                // leaves the earlier entries in place.
                while (j >= first && list[j].instanceId > b.instanceId) { list[j + 1] = list[j]; j--; }
                list[j + 1] = b;
            }
        }

        internal static void FlushDestroys()
        {
            if (delayedDestroys.Count > 0)
            {
                // The small margin counts a time as due when it misses the clock only through
                // rounding.
                double now = Time.gameTime + 1e-9;
                // Walks backwards so that RemoveAt does not shift entries still to be visited.
                // Destructions falling due together are thus queued with the last requested first.
                for (int i = delayedDestroys.Count - 1; i >= 0; i--)
                {
                    if (delayedDestroys[i].at > now) continue;
                    var o = delayedDestroys[i].obj;
                    delayedDestroys.RemoveAt(i);
                    // Puts the object on the queue handled just below, so it goes in this same
                    // flush. If it has been requested already, nothing is added.
                    RequestDestroy(o, 0f);
                }
            }
            // The count is read on each turn, so objects whose destruction is requested by a
            // DoDestroy callback are torn down in this flush too.
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                var (o, park) = destroyQueue[i];
                if (!park) { DestroyNow(o); continue; }
                var go = (GameObject)o;
                go.parkRequested = false;
                // A destruction asked for after the park takes precedence, and its own entry in
                // the queue carries it out.
                if (!go.isDestroyed && !go.destroyRequested) go.SetActive(false);
            }
            destroyQueue.Clear();
        }

        internal static void DestroyNow(EngineObject obj)
        {
            if (obj == null) return;
            obj.destroyRequested = true;
            if (obj is GameObject go) DestroyTree(go);
            else if (obj is Component c) DestroyComponent(c);
            else obj.isDestroyed = true;
        }

        private static void DestroyTree(GameObject go)
        {
            if (go.isDestroyed) return;
            // The whole tree is disabled, then notified, and only then unlinked and released, so
            // DoDisable and DoDestroy can still reach parents, children and components.
            DisableTree(go);
            NotifyDestroyTree(go);
            var t = go.transform;
            // Edits the list directly instead of calling SetParent, which would add the object to
            // the roots and run activation callbacks. The slot link is undone when the transform
            // is released.
            if (t.parent != null) t.parent.children.Remove(t);
            else RemoveLast(roots, t);
            ReleaseTree(go);
        }

        private static void DisableTree(GameObject go)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++) if (comps[i] is Behaviour b) Disable(b);
            // Stops the coroutines after the DoDisable calls, so one started by such a callback on
            // this object ends as well.
            Coroutines.StopAllOn(go);
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++) DisableTree(kids[i].gameObject);
        }

        private static void NotifyDestroyTree(GameObject go)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is MonoBehaviour mb) Timers.Forget(mb);
                // A behaviour that never woke, for instance on an object that was never active,
                // gets no destroy callback.
                if (c is Behaviour b && b.awoken && !b.isDestroyed)
                {
                    try { b.DoDestroy(); }
                    catch (Exception ex) { ReportException(ex, b); }
                }
            }
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++) NotifyDestroyTree(kids[i].gameObject);
        }

        private static void ReleaseTree(GameObject go)
        {
            var kids = go.transform.children;
            // Children first: releasing a transform computes its final world matrix, which needs
            // the parent's slot still in place.
            for (int i = 0; i < kids.Count; i++) ReleaseTree(kids[i].gameObject);
            for (int i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                c.isDestroyed = true;
                c.OnRemoved();
            }
            go.isDestroyed = true;
            go.activeInHierarchyFlag = false;
            RemoveLast(objects, go);
        }

        // Objects that come and go (shots, blasts) are the newest, so the search starts at the end;
        // each is in the list once, so this removes what List.Remove would, without its Equals calls.
        private static void RemoveLast<T>(List<T> list, T item) where T : class
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(list[i], item)) continue;
                list.RemoveAt(i);
                return;
            }
        }

        private static void DestroyComponent(Component c)
        {
            // DoDestroy may have destroyed it already, or the object's own teardown may have come
            // first in the queue.
            if (c.isDestroyed) return;
            if (c is Behaviour b)
            {
                Disable(b);
                // Stops the coroutines of this behaviour alone, since the object and its other
                // behaviours live on.
                if (c is MonoBehaviour mb) { Timers.Forget(mb); Coroutines.StopAll(mb); }
                if (b.awoken)
                {
                    try { b.DoDestroy(); }
                    catch (Exception ex) { ReportException(ex, b); }
                }
            }
            c.isDestroyed = true;
            c.OnRemoved();
            // Removed after the callbacks, so they still find the component on its object.
            c.gameObject.components.Remove(c);
            c.gameObject.componentsVersion++;
        }

        /// <summary>Destroys every root object not kept across scene loads (a scene change).</summary>
        internal static void DestroySceneObjects()
        {
            for (int i = roots.Count - 1; i >= 0; i--)
            {
                // A destroy callback may remove further roots, leaving the index beyond the end of
                // the list.
                if (i >= roots.Count) continue;
                var go = roots[i].gameObject;
                // Tears down immediately rather than through the queue, so the roots are gone when
                // this returns.
                if (!go.dontDestroyOnLoad) DestroyTree(go);
            }
        }

        // ---- queries

        internal static GameObject Find(string nameOrPath)
        {
            if (string.IsNullOrEmpty(nameOrPath)) return null;
            int slash = nameOrPath.IndexOf('/');
            if (slash >= 0)
            {
                var rootName = nameOrPath.Substring(0, slash);
                for (int i = 0; i < roots.Count; i++)
                {
                    var r = roots[i];
                    if (r.gameObject.name != rootName || !r.gameObject.activeInHierarchy) continue;
                    // For "A/B/C" the root must be named A and is then asked for "B/C". If that
                    // fails, the search goes on with the next root called A.
                    var t = r.Find(nameOrPath.Substring(slash + 1));
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
                return null;
            }
            // A plain name is matched against objects at any depth, not just roots, and inactive
            // ones are passed over.
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].name == nameOrPath && objects[i].activeInHierarchy) return objects[i];
            return null;
        }

        /// <summary>
        /// The pages of every sprite a world renderer holds, switched on or not: pooled walkers
        /// wait switched off, and their pages are wanted before they first walk.
        /// </summary>
        internal static void CollectSpritePages(HashSet<AtlasPage> into)
        {
            var renderers = new List<SpriteRenderer>();
            for (int i = 0; i < objects.Count; i++)
            {
                // One list serves all objects, so it is emptied before each query. The set drops
                // repeats of a page shared by several sprites.
                renderers.Clear();
                objects[i].GetComponents(renderers);
                foreach (var r in renderers)
                    if (r.sprite != null && r.sprite.page != null) into.Add(r.sprite.page);
            }
        }

        internal static GameObject FindWithTag(string tag)
        {
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].tag == tag && objects[i].activeInHierarchy) return objects[i];
            return null;
        }

        internal static GameObject[] FindAllWithTag(string tag)
        {
            var l = new List<GameObject>();
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].tag == tag && objects[i].activeInHierarchy) l.Add(objects[i]);
            // With no match this is an empty array, not null.
            return l.ToArray();
        }

        internal static T FindObjectOfType<T>() where T : class
        {
            for (int i = 0; i < objects.Count; i++)
            {
                // Tests the object only: a component that is itself disabled can still be
                // returned.
                if (!objects[i].activeInHierarchy) continue;
                var c = objects[i].GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }
    }
}
