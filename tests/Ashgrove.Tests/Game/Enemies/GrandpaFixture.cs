using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Enemies;

/// <summary>
/// A bare floor with its navigation grid, the heroine (tagged "Player" on her layer) and Grandpa (tagged "Enemy")
/// with his states on one-second clips, an agent and his brain; waypoints are made by each test before the first frame.
/// </summary>
public abstract class GrandpaFixture : GameLogicTest
{
    protected const string LossSkipped = "GameLoose is skipped";

    protected readonly SceneObject Heroine;
    protected readonly SceneObject Body;
    protected readonly AnimationController Anim;
    protected readonly NavAgent Agent;
    protected readonly GrandPaAI Ai;
    protected readonly AnimationController HeroineAnim;

    protected GrandpaFixture()
    {
        GameLayers.Register();
        Engine.Navigation.Grid = new NavGrid(new Vector3(-20, 0, -20), new Vector2(40, 40));
        Heroine = Create("Aveli").Tagged("Player").OnLayer(GameLayers.Player).At(0, 0, 15);
        Heroine.Add(new CapsuleCollider { isTrigger = true, radius = 0.3f, height = 1.7f, center = new Vector3(0, 0.85f, 0) });
        HeroineAnim = Heroine.Add(new AnimationController());
        HeroineAnim.AddState("Idle", new AnimationClip("Idle", 1, loop: true)).AddParameter(GrandpaStates.HeroineDie);
        Body = Create("Grandpa").Tagged(GrandPaAI.Tag);
        Anim = Body.Add(new AnimationController());
        foreach (var s in new[] { GrandpaStates.Idle, GrandpaStates.Walk, GrandpaStates.Run, GrandpaStates.Attack })
            Anim.AddState(s, new AnimationClip(s, 1, loop: s != GrandpaStates.Attack));
        Agent = Body.Add(new NavAgent());
        Ai = new GrandPaAI
        {
            Anim = Anim, Agent = Agent, PlayerTarget = Heroine, playerAnim = HeroineAnim,
            WalkSpeed = 1.3f, RunSpeed = 2.8f, StopFollowPlayerDistance = 8, StayOnWayPoint = 3, GrandPaStopDistance = 1.1f,
        };
        Body.Add(Ai);
    }

    protected SceneObject[] WayPoints(params Vector3[] at) =>
        at.Select((p, i) => Create("WayPoint" + i).At(p).Tagged(GrandPaAI.WayPointTag)).ToArray();

    protected string State => Anim.CurrentStateName!;
}
