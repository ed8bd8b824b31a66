/*
 * Runs a small game world per test and checks how objects are picked up, held, stored, stolen,
 * dropped, thrown and bound in chains. A test hands RunWith a body and the data rows to load; the
 * body starts the battle before it asks for the hero and ball, then acts through the hero's own
 * methods or straight on a component. Results are read as fail codes and from the state both sides
 * carry: the parent in PNode, the item at an anchor, the bag, the buff states and the synchronised
 * attributes. Tests that need characters as cargo load the imp rows that ChainTests supplies.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class CarryTests
{
    [Fact]
    public void A_carry_that_the_bag_refuses_is_refused_and_neither_counted_nor_buffed() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                var bones = hero.ConnectBoneComponent!;

                // CarryUpSuccess is called on the component directly, without the check before it:
                // CanCarryUp would already answer Attack_Hug to a hero with full hands, and the
                // refusal by the bag would not be reached.
                Assert.Equal(FailReasonType.Success, bones.CarryUpSuccess(ball, BagComponent.NoSlot));
                Assert.Equal(1, ball.m_BeHugCount);

                // Held already: the bag takes it no second time.
                Assert.Equal(FailReasonType.FailOther, bones.CarryUpSuccess(ball, BagComponent.NoSlot));
                // The count stays at 1 because a refused carry must not use up one of the carries
                // the object's row allows.
                Assert.Equal(1, ball.m_BeHugCount);
                Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));
            },
            Sources
        );

    [Fact]
    public void An_object_whose_row_allows_three_carries_is_carried_three_times_and_then_refused() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                // The limit is written into the ball's loaded config after the battle has started,
                // so it has to be set before the first carry is counted against it.
                ball.m_SceneMonsterConfig!.BeHugMaxCount = 3;

                for (var carry = 1; carry <= 3; carry++)
                {
                    Assert.Equal(FailReasonType.Success, hero.CarryUp(ball));
                    Assert.Equal(FailReasonType.Success, hero.UnCarryUp(ball));
                    // The count is read after the ball is put down, which shows that letting go
                    // does not lower it. It runs 1, 2, 3, and the fourth attempt below meets the
                    // limit of 3.
                    Assert.Equal(carry, ball.m_BeHugCount);
                }

                Assert.Equal(FailReasonType.Target_CannotBeHuged, hero.CarryUp(ball));
                // A refusal must also leave the hand empty, not only answer a code.
                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
            },
            Sources
        );

    [Fact]
    public void A_carry_up_that_the_bag_refuses_answers_the_refusal_and_not_a_success() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();

                // The checks pass, by hand and automatically, but the bag takes no item whose row forbids carrying it.
                ball.m_SceneMonsterConfig!.CanCarryUp = 0;

                // The tuple runs CarryUp first and AutoCarryUp second on the same free ball, so
                // the first refusal must leave nothing bound for the second to trip over.
                // Comparing both as one value shows both codes when either differs.
                Assert.Equal(
                    (FailReasonType.FailOther, FailReasonType.FailOther),
                    (hero.CarryUp(ball), hero.AutoCarryUp(ball))
                );
                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
            },
            Sources
        );

    /// <summary>
    /// Two ways to lose a carried object share the same ending: with false the object itself dies,
    /// with true its carrier is stunned. Either way the hand, the object's parent and its BeHugged
    /// state must be cleared together.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_that_dies_in_its_carriers_hands_or_whose_carrier_is_stunned_leaves_them(bool stunned) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                Assert.Equal(FailReasonType.Success, hero.CarryUp(ball));
                // PNode is checked before the loss so that the null found afterwards proves a
                // release and not a binding that never took place.
                Assert.Same(hero, ball.PNode);

                if (stunned)
                    hero.AddBuffState(BuffState.Stun, checkRepeat: true, isForce: true);
                else
                    ((ActElement)ball).DoDead(hero);

                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Null(ball.PNode);
                Assert.False(ball.CheckDebuffState(BuffState.BeHugged));
            },
            Sources
        );

    [Fact]
    public void A_ball_removed_while_its_model_loads_gives_the_model_back_as_it_came() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var gone = NewBall();
                // The ball is removed straight after its creation, with no wait between, so its
                // model is still loading when its owner goes.
                gone.RemoveSceneObject();
                // The removed ball can no longer be waited for, so a second ball is loaded to
                // carry the world's loading on past the removal.
                var witness = NewBall();
                world.Await(() => witness.IsModelLoaded);

                // The next ball takes the pooled model of the removed one, on the template's layer.
                var next = NewBall();
                world.Await(() => next.IsModelLoaded);
                // Had the interrupted load handed its model back on some other layer, the next
                // ball to draw it from the pool would show that layer here.
                Assert.Equal(ActLayerManager.LevelItemLayer, next.pawnling!.Layer);
            },
            Sources
        );

    /// <summary>
    /// This has to be a constant, since it is used as an InlineData argument below, and attributes
    /// accept only constants.
    /// </summary>
    internal const int Imp = ChainTests.Imp;

    /// <summary>
    /// Holds the usual sources plus the imp rows. A test that creates an Imp or Buddy must pass
    /// this to RunWith, because Sources alone does not include those rows.
    /// </summary>
    internal static (string, string)[] WithImps => ChainTests.Content;

    [Fact]
    public void Each_failed_check_answers_its_own_code_and_a_pick_up_into_full_hands_stores_without_holding() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                var bones = hero.ConnectBoneComponent!;
                var (other, stored, held) = (NewImp(world, hero), NewImp(world, hero), NewImp(world, hero));

                // The two lists pair up by position: the hero picking himself up gives
                // AttackEqualTarget, null gives Target_Null, stealing from an imp with an empty
                // bag gives BagItemsIsZero, and unlinking a ball that was never linked gives
                // FailOther. A check added to one list needs its code at the same place in the
                // other.
                Assert.Equal(
                    [
                        FailReasonType.AttackEqualTarget,
                        FailReasonType.Target_Null,
                        FailReasonType.Target_Null,
                        FailReasonType.AttackEqualTarget,
                        FailReasonType.AttackEqualTarget,
                        FailReasonType.NotFindComponent,
                        FailReasonType.BagItemsIsZero,
                        FailReasonType.FailOther,
                    ],
                    [
                        bones.CanCarryUp(hero, false),
                        bones.CanCarryUp(null, false),
                        bones.CanUnCarryUp(null),
                        bones.CanUnCarryUp(hero),
                        bones.CanSteal(hero, out _),
                        bones.CanSteal(ball, out _),
                        bones.CanSteal(other, out _),
                        bones.RemoveLink(ball, out _),
                    ]
                );
                // Max and -1 lie just outside the anchor parts at either end, and both must give
                // null and not throw.
                Assert.Null(bones.GetAnchorPartPoint(AnchorPartType.Max));
                Assert.Null(bones.GetAnchorPartPoint((AnchorPartType)(-1)));
                // The room is taken away for one check and put back, because the ball is bound to
                // the hero later in this test.
                var room = ball.m_CurRoom;
                ball.m_CurRoom = null;
                Assert.Equal(FailReasonType.FailOther, bones.CanCarryUp(ball, false));
                ball.m_CurRoom = room;

                Assert.Equal(FailReasonType.Success, hero.CarryUp(held));
                Assert.Equal(FailReasonType.Attack_Hug, bones.CanCarryUp(stored, false));
                // The other imp has empty hands, so this refusal comes from the target being held
                // already, while the line above is refused for the carrier's full hands.
                Assert.Equal(FailReasonType.Target_BeHuged, other.ConnectBoneComponent!.CanCarryUp(held, false));
                // Automatic pick-up succeeds where a carry by hand is refused: the imp goes into
                // the bag and gets the hero as its parent, while the hand keeps what it held.
                Assert.Equal(FailReasonType.Success, hero.AutoCarryUp(stored));
                Assert.Same(held, hero.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Same(hero, stored.PNode);

                // Put down, the object names its old carrier and tells clients to unbind.
                Assert.Equal(FailReasonType.Success, hero.UnCarryUp(held));
                Assert.Equal(-1, held.GetIntValue(AttributeType.Attribute_ConnectBoneAnchorPartType));
                Assert.Equal(hero.m_UID, held.GetUlongValue(AttributeType.Attribute_ConnectBoneSOUid));

                // Bound at the root, as in a stack, the carrier gets no hug state.
                ball.ConnectBoneComponent!.BindingWithParent(hero, AnchorPartType.Root);
                // The ball is still marked BeHugged; only the carrier's Hug state depends on the
                // anchor. A carry in the right hand, as in the next test, does set it.
                Assert.Equal(
                    (hero, true, false),
                    (ball.PNode, ball.CheckDebuffState(BuffState.BeHugged), hero.CheckDebuffState(BuffState.Hug))
                );
            },
            WithImps
        );

    /// <summary>
    /// The two rows mirror each other: the collider state a friend gets is the one an enemy must
    /// not get, and the other way round. Each side also reads its struggle count from its own
    /// global key.
    /// </summary>
    [Theory]
    [InlineData(
        true,
        BuffState.BeHugged_Friend,
        BuffState.CloseCollider_Hit,
        BuffState.CloseCollider_AttackHit,
        "FriendStruggleNum"
    )]
    [InlineData(
        false,
        BuffState.BeHugged_Enemy,
        BuffState.CloseCollider_AttackHit,
        BuffState.CloseCollider_Hit,
        "EnemyStruggleNum"
    )]
    public void A_carried_friend_and_a_carried_enemy_take_their_own_states_and_struggle_count(
        bool friend,
        BuffState side,
        BuffState collider,
        BuffState notCollider,
        string presses
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall();
                var imp = NewImp(world, hero);
                // The side is set relative to the hero's own group, and before the carry, since
                // the states checked below are given at that moment.
                imp.Group = friend ? hero.Group : hero.Group + 1;

                Assert.Equal(
                    FailReasonType.Success,
                    hero.ConnectBoneComponent!.CarryUpSuccess(imp, BagComponent.NoSlot)
                );

                // HasAnyState is asked once per state and joined with and; given all three in one
                // call it would be content with a single one.
                Assert.True(
                    imp.HasAnyState(side) && imp.HasAnyState(collider) && imp.HasAnyState(BuffState.Invincible)
                );
                Assert.False(imp.CheckDebuffState(notCollider));
                Assert.True(hero.CheckDebuffState(BuffState.Hug));
                Assert.Equal(
                    (DB_Global.GetInt(presses), friend),
                    (imp.HugComponent!.BeHugDegree, imp.HugComponent.IsBeHugByFriend)
                );
                Assert.Equal(hero.m_UID, imp.GetUlongValue(AttributeType.Attribute_ConnectBoneSOUid));
                Assert.Equal(
                    (int)AnchorPartType.RightHand,
                    imp.GetIntValue(AttributeType.Attribute_ConnectBoneAnchorPartType)
                );
            },
            WithImps
        );

    [Fact]
    public void A_drop_of_another_kind_is_refused_and_a_dropped_item_lands_above_its_dropper_and_glides_by_initiative() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                // The ball has a drop component but nothing to drop from, so the answer differs
                // from the FailOther that a hero holding the wrong kind gets below.
                Assert.Equal(FailReasonType.NotFindComponent, ball.GiveUpComponent!.GiveUp(Ball, out _, true, null));
                var drop = hero.GiveUpComponent!;
                Assert.Equal(FailReasonType.Success, hero.CarryUp(ball));
                // The hero holds a ball and is asked to drop something of template Hero. The
                // refusal must give no item and leave the ball in his hand.
                Assert.Equal(FailReasonType.FailOther, drop.GiveUp(Hero, out var wrong, true, null));
                Assert.Null(wrong);
                Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));

                // The third argument tells a drop by initiative from any other. With false the
                // ball is let go and remembers its dropper, but gets no GiveUp state; with true,
                // further down, it does.
                Assert.Equal(FailReasonType.Success, drop.GiveUp(Ball, out var item, false, null));
                Assert.Same(ball, item);
                Assert.Equal(
                    (null, hero.m_UID, false),
                    (ball.PNode, ball.AbandonerUID, ball.CheckDebuffState(BuffState.GiveUp))
                );
                Assert.True(Vector3.Distance(hero.Position + new Vector3(0, 0.8f, 0), ball.Position) < 1e-4f);

                Assert.Equal(FailReasonType.Success, hero.CarryUp(ball));
                Assert.Equal(FailReasonType.Success, drop.GiveUp(Ball, out _, true, null));
                Assert.True(ball.CheckDebuffState(BuffState.GiveUp) && ball.Visible);
                // The GiveUp state and the dropper's id are temporary. Five seconds are enough for
                // both to be gone, the id falling back to 0.
                world.StepSeconds(5);
                Assert.Equal((false, 0ul), (ball.CheckDebuffState(BuffState.GiveUp), ball.AbandonerUID));
            },
            WithImps
        );

    /// <summary>
    /// The three cases are a ball, a friendly imp and a hostile imp. Only the friendly imp is
    /// spared the rolling states and gets one jump instead.
    /// </summary>
    [Theory]
    [InlineData(Ball, false)]
    [InlineData(Imp, true)]
    [InlineData(Imp, false)]
    public void A_thrown_object_starts_before_its_thrower_and_rolls_unless_it_is_a_friend_which_may_jump(
        int kind,
        bool friend
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                SceneObject thrown = ball;
                if (kind == Imp)
                {
                    var imp = NewImp(world, hero);
                    imp.Group = friend ? hero.Group : hero.Group + 1;
                    thrown = imp;
                }
                var state = thrown.ThrownComponent!;
                // Leaving a throw that was never entered must do no harm and leave the state idle.
                state.Leave();
                Assert.False(state.m_IsPlaying);
                // Power and mass differ by 1500 forward and 2000 upward. The unequal results show
                // up a swapped axis or a mass left out.
                hero.ThrowPower = new Vector3(2000, 3000, 0);
                ((ActElement)thrown).ThrowMass = new Vector3(500, 1000, 0);

                state.Enter(hero);
                Assert.True(state.m_IsPlaying);
                Assert.Equal((hero, hero), (thrown.WeakHolder, thrown.ProtectedThrower));
                var face = Vector3.Normalize(hero.FaceDirection);
                var lift = new Vector3(0, 0.8f, 0);
                // The start is half a unit ahead plus the part of the lift that is square to the
                // facing. Facing (1, 0, 0) the dot product is 0, so the offset is (0.5, 0.8, 0); a
                // tilted facing would lose the share of the lift along it.
                var start = hero.Position + face * 0.5f + (lift - face * Vector3.Dot(lift, face));
                Assert.True(Vector3.Distance(start, thrown.Position) < 1e-3f, $"{thrown.Position} in place of {start}");

                // The thrower's power less the thing's mass, in thousandths: 1.5 m/s along his facing, 2 m/s up.
                var launch = face * 1.5f + new Vector3(0, 2, 0);
                Assert.True(
                    Vector3.Distance(launch, thrown.Velocity) < 1e-3f,
                    $"{thrown.Velocity} in place of {launch}"
                );
                Assert.Equal(
                    !friend,
                    thrown.CheckDebuffState(BuffState.Rolling) && thrown.CheckDebuffState(BuffState.BeThrow)
                );
                // The ball is no Actor and has no jump count to compare, so it skips this check.
                if (thrown is Actor actor)
                    Assert.Equal(friend ? 1 : 0, actor.JumpAbilityTimes);

                state.Leave();
                // Leaving must clear the holder and the protected thrower as well as the playing
                // flag, or the thrown object would stay tied to the hero.
                Assert.Equal((false, null, null), (state.m_IsPlaying, thrown.WeakHolder, thrown.ProtectedThrower));
                Assert.False(thrown.CheckDebuffState(BuffState.Rolling));
            },
            WithImps
        );

    [Fact]
    public void A_thief_takes_what_is_stored_away_and_an_enemy_picked_up_drops_the_character_in_its_hands_first() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                var stored = NewImp(world, hero);
                Assert.Equal(FailReasonType.Success, hero.CarryUp(ball));
                // The order matters: the ball fills the hand first, so the imp picked up next is
                // only stored.
                Assert.Equal(FailReasonType.Success, hero.AutoCarryUp(stored));
                var thief = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero })!;
                world.Await(() => thief.IsModelLoaded);
                thief.m_CurRoom = hero.m_CurRoom;

                // The theft picks the stored imp and passes over the ball in the hand, which the
                // hero still holds afterwards.
                Assert.Equal(FailReasonType.Success, thief.ConnectBoneComponent!.CanSteal(hero, out var loot));
                Assert.Same(stored, loot);
                Assert.Equal(FailReasonType.Success, thief.ConnectBoneComponent.StealSuccess(hero, loot));
                Assert.Equal(
                    (thief, (SceneObject?)ball),
                    (stored.PNode, hero.GetHoldingItem(AnchorPartType.RightHand))
                );
                Assert.Null(hero.BagComponent!.FindPos(0, stored));

                var buddy = ChainTests.New(world, hero, ChainTests.Buddy, group: 2);
                var carrier = NewImp(world, hero);
                (buddy.Group, carrier.Group) = (hero.Group + 1, hero.Group + 1);
                Assert.Equal(
                    FailReasonType.Success,
                    carrier.ConnectBoneComponent!.CarryUpSuccess(buddy, BagComponent.NoSlot)
                );
                Assert.Same(carrier, buddy.PNode);
                // The hero's hand must be empty again before he can take the carrier into it.
                Assert.Equal(FailReasonType.Success, hero.UnCarryUp(ball));
                Assert.Equal(
                    FailReasonType.Success,
                    hero.ConnectBoneComponent!.CarryUpSuccess(carrier, BagComponent.NoSlot)
                );
                // The carrier now hangs on the hero while the buddy has no parent: it was dropped,
                // with the GiveUp state, and not carried along as part of a chain.
                Assert.Equal((hero, (SceneObject?)null), (carrier.PNode, buddy.PNode));
                Assert.True(buddy.CheckDebuffState(BuffState.GiveUp));
            },
            WithImps
        );

    [Fact]
    public void A_chain_is_given_its_final_owner_three_levels_below_the_object_bound_and_deeper_is_named_in_the_log() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall();
                var chain = Enumerable.Range(0, 5).Select(_ => NewImp(world, hero)).ToArray();
                // The chain is bound from its tail upward, so each new binding has the whole
                // finished tail beneath it to walk, and the last one has the longest.
                for (var link = chain.Length - 1; link > 0; link--)
                    Assert.Equal(
                        FailReasonType.Success,
                        chain[link - 1].ConnectBoneComponent!.CarryUpSuccess(chain[link], BagComponent.NoSlot)
                    );
                // The last binding reaches four levels down: the walk names its depth even with nothing below.
                Assert.Equal(1, world.Log.Count(entry => entry.Message.Contains("SetChildsFinalOwner")));
                Assert.All(chain[1..], link => Assert.Same(chain[0], link.Holder));

                Assert.Equal(
                    FailReasonType.Success,
                    hero.ConnectBoneComponent!.CarryUpSuccess(chain[0], BagComponent.NoSlot)
                );
                // The hero binds link 0, and the walk reaches three levels below it, to link 3.
                // Link 4 is a level too deep, so it keeps link 0 as its holder and the log gets
                // its second entry.
                Assert.All(chain[..4], link => Assert.Same(hero, link.Holder));
                Assert.Same(chain[0], chain[4].Holder);
                Assert.Equal(2, world.Log.Count(entry => entry.Message.Contains("SetChildsFinalOwner")));
            },
            WithImps
        );

    internal static Actor NewImp(World world, Actor hero) => ChainTests.New(world, hero, Imp, group: 2);

    /// <summary>
    /// Returns while the model may still be loading. A caller that needs the model must wait for
    /// IsModelLoaded, which the removal test relies on not happening here.
    /// </summary>
    private static SceneObject NewBall() =>
        Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Ball })!;
}
