using Ashgrove.Engine;

#pragma warning disable CS8981 // the name is the one the scene content binds to

namespace Ashgrove.Game;

/// <summary>A body whose every touch by the heroine completes one of the level's tasks.</summary>
public sealed class scriptoftaskcomplete : Behaviour
{
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(GameTags.Player)) GameManager.Instance.TaskComplete();
    }
}
