using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>What <see cref="HeroineRig.Build"/> made: the heroine, her looks and her camera rig, for a scene to wire up.</summary>
public sealed record HeroineRigParts
{
    /// <summary>The heroine root (tag "Player"), carrying her mover, trigger, controls and sounds.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The look model roots by character index: "Raincoat", "Night dress", "Hoodie".</summary>
    public required SceneObject[] Looks { get; init; }

    /// <summary>Each look's head with face and hair (tag "Face"), by character index.</summary>
    public required SceneObject[] Faces { get; init; }

    /// <summary>Each look's animation controller, by character index.</summary>
    public required AnimationController[] Animators { get; init; }

    public required ThirdPersonCharacter Character { get; init; }
    public required ThirdPersonUserControl Control { get; init; }
    public required HeroineSounds Sounds { get; init; }
    public required HeroineClips Clips { get; init; }

    /// <summary>The orbiting rig (tag "CameraObject") with its free-look camera and hand anchors.</summary>
    public required SceneObject CameraRig { get; init; }
    public required FreeLookCam FreeLook { get; init; }
    public required CameraHandScript Hands { get; init; }
    public required SceneObject TpsCamera { get; init; }

    /// <summary>The first-person camera at her eyes, authored inactive.</summary>
    public required SceneObject FpsCamera { get; init; }

    /// <summary>Movement references in third- and first-person view.</summary>
    public required Transform Camera1 { get; init; }
    public required Transform Camera2 { get; init; }
}
