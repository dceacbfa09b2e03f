/*
 * Names three horizontal placements for text; Left is the default value.
 */
namespace Ashgrove.Desktop;

public enum TextAlign { Left, Centre, Right }
