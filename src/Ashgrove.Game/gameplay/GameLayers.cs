using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The game's named physics layers. The layer table is process-wide, so users register the names before use.</summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int IgnoreObjectLayer = 9;
    public const int Enemy = 10;

    /// <summary>What she holds in first-person view: drawn by the hands' own camera, never by the eye camera.</summary>
    public const int Held = 11;

    public const string PlayerName = "Player";
    public const string IgnoreObjectLayerName = "IgnoreObjectLayer";
    public const string EnemyName = "Enemy";
    public const string HeldName = "Held";

    /// <summary>Names the game's layers unless a scene has named them already.</summary>
    public static void Register()
    {
        if (LayerMask.NameToLayer(PlayerName) < 0) LayerMask.SetLayerName(Player, PlayerName);
        if (LayerMask.NameToLayer(IgnoreObjectLayerName) < 0) LayerMask.SetLayerName(IgnoreObjectLayer, IgnoreObjectLayerName);
        if (LayerMask.NameToLayer(EnemyName) < 0) LayerMask.SetLayerName(Enemy, EnemyName);
        if (LayerMask.NameToLayer(HeldName) < 0) LayerMask.SetLayerName(Held, HeldName);
    }

    /// <summary>Everything solid but her and what she holds: what her camera, her shadow and her lights keep to.</summary>
    public static LayerMask SolidWorld =>
        new(Physics.DefaultRaycastLayers.value & ~(1 << Of(PlayerName)) & ~(1 << Of(HeldName)));

    /// <summary>The index of a named layer, registering the game's names first.</summary>
    public static int Of(string name)
    {
        Register();
        return LayerMask.NameToLayer(name);
    }
}
