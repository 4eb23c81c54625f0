/*
 * Tests ObjectPool and the scene behaviour DialogueUIManagerObjectPool, which holds one pool for
 * each side's bubbles and one for pop-ups. A pool makes its first copies when it is created and
 * the rest over the following frames, run by a holder in the scene. Free copies wait in line, so a
 * returned one is handed out last. The helpers build a holder, step it until it is full and check
 * the parked state, while tests of a bare pool make their own from a small pop-up template.
 */
using Tessaline;
using System.Numerics;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Messaging;

/// <summary>The pools of bubbles and pop-ups: filling over frames, handing out, taking back, growth and parking.</summary>
public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// This container and the next two are set by Holder, so a test must call it before it reads
    /// them.
    /// </summary>
    private SceneObject _left = null!;
    private SceneObject _right = null!;
    private SceneObject _popups = null!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pools_fill_twenty_copies_a_frame_from_their_creation_and_park_them()
    {
        var holder = Holder();
        var left = holder.LeftMessageBubblePool!;

        // No frame has been stepped yet: the first twenty copies are made together with the pool.
        Assert.Equal((20, 20), (left.TotalCount, left.AvailableCount));
        Assert.Equal(20, holder.RightMessageBubblePool!.TotalCount);
        Assert.Equal(20, holder.NotificationPool!.TotalCount);

        _host.Step();
        Assert.Equal(40, left.TotalCount);
        _host.Step();
        // The last batch is cut to what is missing: 20, 40, then 50 and not 60. The further step
        // below shows that filling stops there.
        Assert.Equal(50, left.TotalCount);
        _host.Step();
        Assert.Equal((50, 50, 0, 0), (left.TotalCount, left.AvailableCount, left.InUseCount, left.IncreasedSize));
        Assert.Equal(20, holder.NotificationPool!.TotalCount);

        Assert.Equal(50, _left.Children.Count);
        Assert.All(_left.Children, AssertParked);
    }

    [Fact]
    public void The_51st_bubble_of_a_side_grows_that_pool_by_ten_at_once()
    {
        var holder = Filled(Holder());
        // Character lines draw from the left pool and player lines from the right, so this empties
        // the left one alone.
        var taken = Enumerable.Range(0, 50).Select(_ => holder.GetMessageBubble(DialogueUIManager.MessageSource.Character)).ToList();
        Assert.DoesNotContain(null, taken);
        Assert.Equal(50, taken.Distinct().Count());

        var bubble = holder.GetMessageBubble(DialogueUIManager.MessageSource.Character);

        var left = holder.LeftMessageBubblePool!;
        Assert.NotNull(bubble);
        Assert.DoesNotContain(bubble, taken);
        // Ten more make 60 in total. One of them is handed out at once, which leaves 9 free and 51
        // in use.
        Assert.Equal((60, 9, 51, 10), (left.TotalCount, left.AvailableCount, left.InUseCount, left.IncreasedSize));
        Assert.Equal(50, holder.RightMessageBubblePool!.TotalCount);
    }

    [Fact]
    public void A_pop_up_asked_for_when_all_are_in_use_makes_exactly_one_more()
    {
        // Filled is not needed, because the 20 pop-ups all fit into the first batch.
        var holder = Holder();
        for (var i = 0; i < 20; i++)
        {
            Assert.NotNull(holder.GetNotification());
        }

        Assert.NotNull(holder.GetNotification());
        // Growth here is one copy at a time, and that copy goes straight to the caller, so none is
        // left free.
        Assert.Equal((21, 0, 1), (holder.NotificationPool!.TotalCount, holder.NotificationPool.AvailableCount, holder.NotificationPool.IncreasedSize));
    }

    [Fact]
    public void A_reused_pop_up_is_handed_out_at_scale_one_while_bubbles_stay_parked_for_their_panel()
    {
        // With a single pop-up in the pool, the next request has to bring back the same one.
        var holder = Filled(Holder(notifications: 1));
        var popup = holder.GetNotification()!;
        Assert.Equal(Vector3.One, popup.Object.Transform.LocalScale);
        holder.ReturnNotification(popup);
        AssertParked(popup.Object);

        Assert.Same(popup, holder.GetNotification());
        Assert.Equal(Vector3.One, popup.Object.Transform.LocalScale);

        var bubble = holder.GetMessageBubble(DialogueUIManager.MessageSource.Player)!;
        // The pool leaves a bubble at scale zero, so whoever places it has to scale it up before
        // it can be seen.
        Assert.Equal(Vector3.Zero, bubble.Object.Transform.LocalScale);
    }

    [Fact]
    public void A_returned_copy_is_handed_out_after_every_copy_that_was_already_free()
    {
        // Three copies and a growth step of one; all three exist as soon as the constructor
        // returns.
        var pool = new ObjectPool<Popup>(3, 1, PopupTemplate(), _host.Scene.CreateObject("parking"));
        var first = pool.GetObject()!;
        pool.ReturnObject(first);

        var order = new[] { pool.GetObject(), pool.GetObject(), pool.GetObject() };

        // The two copies that were never taken come out first, and the total of 3 shows that the
        // pool did not grow instead.
        Assert.Same(first, order[2]);
        Assert.Equal(3, order.Distinct().Count());
        Assert.Equal(3, pool.TotalCount);
    }

    [Fact]
    public void Returning_twice_to_the_wrong_pool_or_a_stranger_changes_nothing()
    {
        var holder = Filled(Holder());
        var bubble = holder.GetMessageBubble(DialogueUIManager.MessageSource.Character)!;
        var right = holder.RightMessageBubblePool!;
        // The bubble is moved and scaled as a panel would do, so that a pool wrongly taking it
        // back would be seen to change it.
        var placed = _host.Scene.CreateObject("conversation");
        bubble.Object.SetParent(placed);
        bubble.Object.Transform.LocalScale = Vector3.One;

        right.ReturnObject(bubble);
        Assert.Same(placed, bubble.Object.Parent);
        Assert.Equal(Vector3.One, bubble.Object.Transform.LocalScale);
        Assert.Equal(50, right.AvailableCount);

        var left = holder.LeftMessageBubblePool!;
        left.ReturnObject(bubble);
        // If the second return were accepted, the same bubble would wait in line twice, the count
        // would be 51 and two users could later share it.
        left.ReturnObject(bubble);
        Assert.Equal(50, left.AvailableCount);
        AssertParked(bubble.Object);
        Assert.Same(_left, bubble.Object.Parent);

        // Has the right type but was not made by the pool, so the type alone must not get it in.
        var stranger = _host.Scene.CreateObject("stranger").AddBehaviour<MessagingBubble>();
        left.ReturnObject(stranger);
        left.ReturnObject(null);
        Assert.Equal((50, 50), (left.TotalCount, left.AvailableCount));
    }

    [Fact]
    public void A_parked_copy_stays_active_and_keeps_its_own_frame_step()
    {
        var pool = new ObjectPool<Popup>(1, 1, PopupTemplate(), _host.Scene.CreateObject("parking"));
        var popup = pool.GetObject()!;
        // Scale, position and anchored position all get values other than zero, so the parked
        // check proves that returning resets each of them.
        popup.Object.Transform.LocalScale = Vector3.One;
        popup.Object.Transform.LocalPosition = new Vector3(4, 5, 0);
        popup.Object.Rect.AnchoredPosition = new Vector2(40, -12);
        pool.ReturnObject(popup);

        var frames = popup.Frames;
        _host.RunFor(0.5f);

        AssertParked(popup.Object);
        Assert.True(popup.Object.ActiveInHierarchy);
        // At least 29 frame calls in half a second: the copy is hidden by its scale and not by
        // being switched off, which would stop OnFrame.
        Assert.True(popup.Frames >= frames + 29, $"{popup.Frames - frames} frames counted while parked");
    }

    [Fact]
    public void Returning_a_bubble_empties_its_text_and_media_first()
    {
        var holder = Filled(Holder());
        var bubble = holder.GetMessageBubble(DialogueUIManager.MessageSource.Player)!;
        // Fills the text, picture and video slots and shows their boxes, so that anything the
        // return leaves behind is caught below.
        bubble.Label!.Text = "See you at eight";
        bubble.Label.Object.SetActive(true);
        bubble.Image!.Sprite = Sprite.FromTexture(new Texture(4, 4), "harbour");
        bubble.ImageContainer!.SetActive(true);
        bubble.VideoImage!.Texture = new Texture(4, 4);
        bubble.VideoContainer!.SetActive(true);

        // The source picks the pool, so it must be the one the bubble was taken with; another pool
        // would turn it away.
        holder.ReturnMessageBubble(bubble, DialogueUIManager.MessageSource.Player);

        Assert.Equal("", bubble.Label.Text);
        Assert.False(bubble.Label.Object.ActiveSelf);
        Assert.Null(bubble.Image.Sprite);
        Assert.Null(bubble.VideoImage.Texture);
        Assert.False(bubble.ImageContainer.ActiveSelf);
        Assert.False(bubble.VideoContainer.ActiveSelf);
        Assert.Equal(50, holder.RightMessageBubblePool!.AvailableCount);
    }

    [Fact]
    public void A_holder_made_on_demand_hands_out_nothing_and_says_so_once()
    {
        // With no holder in the scene, For makes one that has no templates, and a second call
        // finds the same one. Its pools exist but have nothing to copy.
        var holder = DialogueUIManagerObjectPool.For(_host.Scene);
        Assert.Equal(DialogueUIManagerObjectPool.ObjectName, holder.Object.Name);
        Assert.Same(holder, DialogueUIManagerObjectPool.For(_host.Scene));

        Assert.Null(holder.GetMessageBubble(DialogueUIManager.MessageSource.Character));
        Assert.Null(holder.GetMessageBubble(DialogueUIManager.MessageSource.Character));
        Assert.Null(holder.GetNotification());
        Assert.Equal(0, holder.LeftMessageBubblePool!.TotalCount);
        // Three requests fail but only two warnings appear: one for the left pool, asked twice,
        // and one for the pop-up pool.
        Assert.Equal(2, _host.LogLines.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("cannot make copies")));
    }

    [Fact]
    public void A_pool_made_elsewhere_runs_its_filling_on_the_scene_holder()
    {
        var parking = _host.Scene.CreateObject("gallery buttons");
        // No holder is passed and the scene has none, so the constructor brings one in. The first
        // 20 of 45 copies are made at once.
        var pool = new ObjectPool<Popup>(45, 5, PopupTemplate(), parking);

        var holder = Assert.Single(_host.Scene.FindAll<DialogueUIManagerObjectPool>());
        Assert.Equal(20, pool.TotalCount);
        // Switching the holder off stops the remaining 25, which shows that the filling runs on
        // the holder and not on the pool or its parking object.
        holder.Object.SetActive(false);
        _host.Step();
        Assert.Equal(20, pool.TotalCount);
    }

    [Fact]
    public void A_pool_whose_holder_is_inactive_gives_out_its_copies_then_none()
    {
        var holder = DialogueUIManagerObjectPool.For(_host.Scene);
        var pool = new ObjectPool<Popup>(2, 5, PopupTemplate(), _host.Scene.CreateObject("parking"), holder);
        holder.Object.SetActive(false);

        Assert.NotNull(pool.GetObject());
        Assert.NotNull(pool.GetObject());
        // The two copies made at the start need no help, but a third means growing, and growing
        // needs an active holder. The result is null and a warning, not an exception.
        Assert.Null(pool.GetObject());
        Assert.Equal(2, pool.TotalCount);
        Assert.Contains(_host.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no active pool holder"));
    }

    [Fact]
    public void Copies_destroyed_by_their_users_are_forgotten_not_handed_out()
    {
        var pool = new ObjectPool<Popup>(2, 1, PopupTemplate(), _host.Scene.CreateObject("parking"));
        var taken = pool.GetObject()!;
        taken.Object.Destroy();
        // This copy was destroyed while in use, so returning it must not put it back in line.
        pool.ReturnObject(taken);
        var parked = pool.GetObject()!;
        pool.ReturnObject(parked);
        // This one is destroyed after its return, while it waits in line, so the pool can only
        // notice when it next looks for a free copy.
        parked.Object.Destroy();
        _host.Step();

        var next = pool.GetObject();

        Assert.NotNull(next);
        Assert.True(next!.IsAlive);
        // Both first copies are dropped from the total, and the request then grows the pool by its
        // step of one.
        Assert.Equal(1, pool.TotalCount);
    }

    [Fact]
    public void Taking_and_returning_copies_of_a_filled_pool_allocates_nothing()
    {
        var holder = Filled(Holder());
        // Takes and returns one copy from each of the three pools. The pair is a value tuple, so
        // holding the bubbles allocates nothing either.
        void Cycle()
        {
            var bubbles = (holder.GetMessageBubble(DialogueUIManager.MessageSource.Character)!, holder.GetMessageBubble(DialogueUIManager.MessageSource.Player)!);
            holder.ReturnMessageBubble(bubbles.Item1, DialogueUIManager.MessageSource.Character);
            holder.ReturnMessageBubble(bubbles.Item2, DialogueUIManager.MessageSource.Player);
            holder.ReturnNotification(holder.GetNotification());
        }

        // Every copy once first: the first clearing of a fresh bubble hides its boxes, which the scene pays for.
        for (var i = 0; i < 60; i++)
        {
            Cycle();
        }

        // Lets the scene finish the work left by the warm-up before the measuring starts.
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The state of a free copy: scaled to nothing and at the origin, yet still active.
    /// </summary>
    private static void AssertParked(SceneObject copy)
    {
        Assert.Equal(Vector3.Zero, copy.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, copy.Rect.AnchoredPosition);
        Assert.True(copy.ActiveSelf);
    }

    /// <summary>
    /// Builds a holder with its three containers and leaves the bubble pools at their default size
    /// of 50. Only the first batch exists on return; use Filled for the rest.
    /// </summary>
    private DialogueUIManagerObjectPool Holder(int notifications = 20)
    {
        var scene = _host.Scene;
        using (scene.BeginCreation())
        {
            var root = scene.CreateObject("Pools");
            _left = scene.CreateObject("left bubbles", root);
            _right = scene.CreateObject("right bubbles", root);
            _popups = scene.CreateObject("pop-ups", root);
            // The templates, containers and size are set before the behaviour joins the scene, so
            // they are there when it makes its pools.
            return root.AddBehaviour(new DialogueUIManagerObjectPool
            {
                LeftMessageBubbleTemplate = ChatScene.BubbleTemplate("left bubble"),
                RightMessageBubbleTemplate = ChatScene.BubbleTemplate("right bubble"),
                LeftMessageBubblePoolContainer = _left,
                RightMessageBubblePoolContainer = _right,
                NotificationTemplate = new Template<Notification>("pop-up", (s, parent) => s.CreateObject("pop-up", parent).AddBehaviour<Notification>()),
                NotificationPoolContainer = _popups,
                NotificationPoolSize = notifications,
            });
        }
    }

    /// <summary>
    /// Two frames are enough for the default sizes, from 20 to 40 to 50. A larger pool would still
    /// be filling.
    /// </summary>
    private DialogueUIManagerObjectPool Filled(DialogueUIManagerObjectPool holder)
    {
        _host.Step();
        _host.Step();
        return holder;
    }

    private static Template<Popup> PopupTemplate() => new("counting pop-up", (scene, parent) => scene.CreateObject("pop-up", parent).AddBehaviour<Popup>());

    /// <summary>A pop-up that counts its frames, to show that parking does not stop it.</summary>
    private sealed class Popup : Notification
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }
}
