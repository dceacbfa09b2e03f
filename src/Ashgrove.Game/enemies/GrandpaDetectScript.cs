using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A proximity zone: shows its warning while a scene object tagged "Grandpa" is inside it.</summary>
public sealed class GrandpaDetectScript : ZoneBehaviour
{
    public const string GrandpaTag = GameTags.Grandpa;

    public TextLabel? GrandpaNearYouText;
    public string NearTxtString = "";

    protected override void OnZoneEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GrandpaTag) && GrandpaNearYouText != null) GrandpaNearYouText.text = NearTxtString;
    }

    protected override void OnZoneExit(Collider other)
    {
        if (other.gameObject.CompareTag(GrandpaTag) && GrandpaNearYouText != null) GrandpaNearYouText.text = "";
    }
}
