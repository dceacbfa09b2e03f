using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A proximity zone: shows its warning while a scene object tagged "Grandpa" is inside it.</summary>
public sealed class GrandpaDetectScript : Behaviour
{
    public const string GrandpaTag = "Grandpa";

    public TextLabel? GrandpaNearYouText;
    public string NearTxtString = "";

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GrandpaTag) && GrandpaNearYouText != null) GrandpaNearYouText.text = NearTxtString;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(GrandpaTag) && GrandpaNearYouText != null) GrandpaNearYouText.text = "";
    }
}
