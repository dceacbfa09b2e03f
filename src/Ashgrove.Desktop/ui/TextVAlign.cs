/*
 * Names three vertical text placements; a field left unset is Top.
 */
namespace Ashgrove.Desktop;

public enum TextVAlign { Top, Middle, Bottom }
