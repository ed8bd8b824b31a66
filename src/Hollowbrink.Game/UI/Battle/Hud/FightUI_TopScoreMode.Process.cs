/*
 * Two layouts of the score bar live here: a pooled row of score-event cells and a race bar. For
 * the cells, RefreshScoreAdd loads a room's records and RefreshKeyPoint appends one per later
 * event, while RefreshData draws a cell from the shared m_DataSource and m_ImpPoints. For the race
 * bar, InitData stores the display and sets out the steps before showing it; OnShow then adds a
 * marker per joined actor and follows arrivals and departures. Tick moves the shown markers by
 * their actors' progress. Hidden markers stay in m_ActorList for reuse until the window is
 * released.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class FightUI_TopScoreMode
{
    /// <summary>The cells of the common-process layout: one per score-add event, then eleven unlit ones.</summary>
    public sealed class Scroll_CommonProcess : DefaultPoolCycleScrollRectView<FightUI_ScoreProcessItem>
    {
        /// <summary>
        /// These cells follow the recorded ones, so a room without records still has 11 cells and
        /// one with 4 records has 15.
        /// </summary>
        private const int TrailingCells = 11;
        private const int Page = 10;
        private const float ScrollSeconds = 0.5f;

        [Node("mode_four_process")]
        public SceneNode? m_ProcessItem;

        [Node("fx_mode_four_huge_change")]
        public SceneNode? m_FxModeFourHugeChange;

        public List<ScoreAddCountInfo> m_DataSource = [];
        /// <summary>
        /// Event counts from 1, not cell indices: a value of 5 marks the cell at index 4.
        /// </summary>
        public List<int> m_ImpPoints = [];

        public override void InitComponent(SceneNode node)
        {
            base.InitComponent(node);
            DeclaredNodes.Bind(this);
            // The node is the pattern that GetItem hands to the pool, so it is itself hidden.
            m_ProcessItem?.SetActive(false);
            if (m_ProcessItem is not null && cycleScrollRect.IsAlive())
                InitCycleScrollRect(m_Window);
        }

        public override SceneNode GetItem() => m_ProcessItem!;

        public override int TotalCount() => m_DataSource.Count + TrailingCells;

        /// <summary>The index of the last record of a group that scored; 0 when there is none.</summary>
        public int GetValidPos()
        {
            for (var i = m_DataSource.Count - 1; i >= 0; i--)
            {
                if (m_DataSource[i].roomGorup != -1)
                    return i;
            }
            return 0;
        }

        public override void RefreshData(FightUI_ScoreProcessItem item, int idx)
        {
            var important = m_ImpPoints.Contains(idx + 1);
            // Cells past the records are drawn unlit, though a milestone still ahead keeps its
            // important mark.
            if (idx >= m_DataSource.Count)
            {
                item.RefreshProcess(important, false, true);
                return;
            }
            var group = m_DataSource[idx].roomGorup;
            // Without a main character the comparison is null against a number, hence false, and
            // the cell is drawn as another group's.
            var own = qkGlobalDatabase.GameActorManager.MainChar?.RoomGroup == group;
            item.RefreshProcess(important, group != -1, own);
        }

        public void RefreshScoreAdd(List<ScoreAddCountInfo>? records)
        {
            // The list is copied because RefreshKeyPoint appends to it; sharing the caller's list
            // would write those records into it as well.
            m_DataSource = records is null ? [] : [.. records];
            var rules = qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.db_room?.ID ?? 0;
            m_ImpPoints = DB_ScoreAdd.GetList().FindAll(row => row.RoomID == rules).ConvertAll(row => row.ScoreAddVal);
            // Integer division finds the start of the page holding the last scored cell: index 23
            // gives 23 / 10 * 10 = 20.
            if (cycleScrollRect.IsAlive())
                RefillCells(GetValidPos() / Page * Page);
        }

        public void RefreshKeyPoint(int roomGroup)
        {
            // The record is added before the scroll check, so it is kept even when there is no
            // live scroll view to draw it.
            m_DataSource.Add(new ScoreAddCountInfo { roomGorup = roomGroup });
            var last = GetValidPos();
            if (!cycleScrollRect.IsAlive())
                return;
            // The total has just grown by one, so the cells are brought up to date before any
            // scroll to the new index.
            RefreshOrRefillFromEnd();
            // Scrolling happens when the last scored index starts a new page, such as 10 or 20.
            // Index 0 is left out because GetValidPos also returns it when nothing has scored, and
            // the first page needs no scroll.
            if (last == 0 || last % Page != 0)
                return;
            ScrollWithinTime(last, ScrollSeconds, SelectViewMode.ViewInFirst);
            Replay(m_FxModeFourHugeChange);
        }

        public override void ClearCells()
        {
            if (cycleScrollRect.IsAlive() && m_ProcessItem is not null)
                base.ClearCells();
        }
    }

    /// <summary>The race bar: step markers along the record points and a marker for each racing player.</summary>
    public sealed class Item_Run_Five : UI_Item
    {
        [Node("Background")]
        public LayoutRect? parent;

        [Node("item_role")]
        public SceneNode? m_RoleTemplate;

        [Node("item_step")]
        public SceneNode? m_StepTemplate;

        public View_FightUI? ui;
        /// <summary>
        /// Markers in use and hidden spares together; IsShow tells them apart, as a spare keeps its
        /// last actor.
        /// </summary>
        public List<Item_RunRole> m_ActorList = [];

        private readonly List<Item_RunStep> _steps = [];
        private readonly Subscriptions _subscriptions = new();

        /// <summary>
        /// Read at each use; with no background bound it is 0 and markers and steps gather at the
        /// centre.
        /// </summary>
        private float Width => parent?.Width ?? 0;

        public override void InitComponent(SceneNode node)
        {
            DeclaredNodes.Bind(this);
            m_RoleTemplate?.SetActive(false);
            m_StepTemplate?.SetActive(false);
        }

        /// <summary>
        /// Lays the step markers out along the room's record points, in place of any earlier set: added to it, a
        /// later race room's bar would also mark the points of every earlier room.
        /// </summary>
        public void InitData(View_FightUI? display)
        {
            // Set before anything else, since the room look-up below and later OnShow both go
            // through it.
            ui = display;
            // Each switch lays out the current room's steps alone: kept, an earlier room's would stand among them.
            foreach (var step in _steps)
                step.Discard();
            _steps.Clear();
            var main = qkGlobalDatabase.GameActorManager.MainChar;
            var points = ui?.GetCurRoom()?.GetRecordPointList(main?.RoomGroup ?? 0) ?? [];
            // The first pass measures the whole path, because a step's place is its share of that
            // length and not its number in the list.
            var total = 0f;
            for (var i = 1; i < points.Count; i++)
                total += Vector3.Distance(points[i - 1].Position, points[i].Position);
            var (half, travelled) = (Width / 2, 0f);
            for (var i = 0; i < points.Count && m_StepTemplate is { } template; i++)
            {
                if (i > 0)
                    travelled += Vector3.Distance(points[i - 1].Position, points[i].Position);
                var step = AddItem<Item_RunStep>(template, template.Parent!);
                // With a width of 400 and points 30 and 70 apart, the shares 0, 0.3 and 1 give x =
                // -200, -80 and 200. A single point, or points that coincide, have a total of 0;
                // they go to the right end instead of dividing by zero.
                var x = total == 0 ? half : Scalar.Mix(-half, half, travelled / total);
                step.pawnling.Layout.Position = new Vector2(x, 0);
                _steps.Add(step);
            }
            SetShow(true);
        }

        public override void OnShow()
        {
            foreach (var actor in ui?.GetCurRoom()?.m_JoinedActorList ?? [])
                AddRole(actor);
            // Clearing first keeps a repeated OnShow from observing the same events twice.
            _subscriptions.Clear();
            _subscriptions.Observe(EventTarget.Role, EventTrigger.OnEnter, OnRoleEnter);
            _subscriptions.Observe(EventTarget.Role, EventTrigger.OnLeave, OnRoleLeave);
        }

        public override void OnHide()
        {
            _subscriptions.Clear();
            // Markers are hidden and not discarded, so that AddRole can take them up at the next
            // showing.
            foreach (var marker in m_ActorList)
                marker.SetShow(false);
        }

        /// <summary>
        /// Progress is polled here, driven by the owning bar's Tick while the race bar is shown.
        /// </summary>
        public override void Tick()
        {
            foreach (var marker in m_ActorList)
            {
                if (marker.IsShow)
                    marker.RefreshPosition();
            }
        }

        internal override void OnWindowReleased()
        {
            // The spread builds a separate sequence of steps and markers, so one loop discards
            // both kinds before their lists are emptied.
            foreach (var item in (IEnumerable<UI_Item>)[.. _steps, .. m_ActorList])
                item.Discard();
            _steps.Clear();
            m_ActorList.Clear();
        }

        private void AddRole(Actor actor)
        {
            // A hidden marker is taken over before a new one is created, so the list grows no
            // larger than the most racers shown at once.
            var marker = m_ActorList.Find(marker => !marker.IsShow);
            if (marker is null)
            {
                if (m_RoleTemplate is not { } template)
                    return;
                marker = AddItem<Item_RunRole>(template, template.Parent!);
                m_ActorList.Add(marker);
            }
            var half = Width / 2;
            (marker.m_Actor, marker.m_StartPos, marker.m_EndPos) = (actor, new(-half, 0), new(half, 0));
            // Placed before it is shown, or a reused marker would appear where its former actor
            // stood.
            marker.RefreshPosition();
            marker.SetShow(true);
        }

        /// <summary>
        /// Role events carry an untyped argument and can concern other rooms. The test passes for
        /// an actor whose room uid equals that of the displayed actor's room; on false the out
        /// value may be null and must not be used.
        /// </summary>
        private bool InDisplayRoom(object? argument, out Actor actor)
        {
            actor = (argument as Actor)!;
            return actor is not null && ui?.m_Actor?.m_CurRoom is { } room && actor.m_CurRoom?.uid == room.uid;
        }

        private void OnRoleEnter(object? argument)
        {
            if (InDisplayRoom(argument, out var actor))
                AddRole(actor);
        }

        private void OnRoleLeave(object? argument)
        {
            // The IsShow test skips spares that still hold this actor from an earlier visit.
            if (InDisplayRoom(argument, out var actor))
                m_ActorList.Find(marker => marker.IsShow && marker.m_Actor == actor)?.SetShow(false);
        }
    }

    /// <summary>A racing player's marker on the race bar.</summary>
    public sealed class Item_RunRole : UI_Item
    {
        public LayoutRect m_Rect = null!;
        public Actor? m_Actor;
        public Vector2 m_StartPos;
        public Vector2 m_EndPos;

        public override void InitComponent(SceneNode node) => m_Rect = node.Layout;

        public void RefreshPosition()
        {
            // No actor counts as 0, the left end, and clamping keeps a value such as 1.2 from
            // carrying the marker past the right end.
            var progress = Scalar.Clamp01(m_Actor?.GetProgress(false) ?? 0);
            m_Rect.Position = m_StartPos + (m_EndPos - m_StartPos) * progress;
        }
    }

    /// <summary>A record point's mark on the race bar.</summary>
    public sealed class Item_RunStep : UI_Item;
}
