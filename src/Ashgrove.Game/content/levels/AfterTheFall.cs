namespace Ashgrove.Game.Content;

/// <summary>What the end of level 3's fall sets going: she finds her lantern broken, and the rat bolts for the cat.</summary>
internal sealed class AfterTheFall(EnemyAI rat, Ashgrove.Engine.AudioSource voice) : IEnemyAI
{
    public void StartAnimation()
    {
        Captions.Say(VoiceLines.LanternBroke, voice);
        rat.StartAnimation();
    }
}
