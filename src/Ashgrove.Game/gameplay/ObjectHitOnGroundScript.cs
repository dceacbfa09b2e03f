using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>On a thrown prop: when it lands on the ground, Grandpa's patrol step is suspended.</summary>
public sealed class ObjectHitOnGroundScript : Behaviour
{
    private GrandPaAI? grandpaAI;

    public override void Start()
    {
        grandpaAI = Scene.FindWithTag(GameTags.Enemy)?.GetComponent<GrandPaAI>() ?? Scene.FindObjectOfType<GrandPaAI>();
        if (grandpaAI == null) Log.Warning($"ObjectHitOnGroundScript on '{gameObject.name}': no Grandpa in the level; its landing is not heard.");
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(GameTags.Ground)) return;
        if (grandpaAI != null && !grandpaAI.IsDestroyed) grandpaAI.ObjectHitOnGroundCheck = true;
    }
}
