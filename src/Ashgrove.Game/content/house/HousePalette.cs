/*
 * Holds the surfaces and light colours that the house's builders share, as static fields set once.
 * A surface is either made with new or derived from an earlier one through Looking, which gives it
 * another name and colour. Static fields are initialised from top to bottom, so a base has to
 * stand above everything derived from it, and Plaster above the Wallpapers table that stores it.
 * Wallpaper is the one lookup, turning a room's name into its wall surface.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The house's colours: old wood, faded wallpapers, stone, brass, and the light of lamps and moon.</summary>
internal static class HousePalette
{
    // Vertex colours tint these bases (at most 1), so each big surface reads right even without them. The small
    // things of a room (fabrics, metal, china, glass indoors) share one white material and take their colour from
    // the vertex colours alone: one mesh for all of them.
    public static readonly HouseSurface Props = new("Props", Color.White, gloss: 0.2f);
    public static readonly HouseSurface Floorboards = new("Floorboards", Color.FromHex("#6e4b30"));
    public static readonly HouseSurface PorchBoards = new("PorchBoards", Color.FromHex("#5f5a52"));
    public static readonly HouseSurface KitchenTiles = new("KitchenTiles", Color.FromHex("#a39b88"));
    public static readonly HouseSurface BathroomTiles = new("BathroomTiles", Color.FromHex("#aab3ae"));
    public static readonly HouseSurface Wood = new("Wood", Color.FromHex("#74492b"));
    /// <summary>
    /// Derived from Wood, so Wood must already be set; if this line stood above it, the call would
    /// hit a null field and the whole class would fail to initialise.
    /// </summary>
    public static readonly HouseSurface Trim = Wood.Looking("Trim", Color.FromHex("#4e3322"));
    public static readonly HouseSurface Plaster = new("Plaster", Color.FromHex("#7d786d"), detail: SurfaceDetail.Plaster);
    public static readonly HouseSurface Ceiling = Plaster.Looking("Ceiling", Color.FromHex("#57504a"));
    public static readonly HouseSurface Porcelain = Props.Looking("Porcelain", Color.FromHex("#c9c6bc"));
    /// <summary>
    /// Derivation can go in steps: Linen comes from Porcelain, which comes from Props. Moving
    /// Porcelain to another base would therefore carry Linen with it.
    /// </summary>
    public static readonly HouseSurface Linen = Porcelain.Looking("Linen", Color.FromHex("#bcb199"));
    public static readonly HouseSurface Iron = Props.Looking("Iron", Color.FromHex("#4c4c4f"));
    /// <summary>
    /// Goes back to Props by way of Iron, so it belongs with the small things of a room although it
    /// is used for marks on floors and walls.
    /// </summary>
    public static readonly HouseSurface Soot = Iron.Looking("Soot", Color.FromHex("#161312"));
    public static readonly HouseSurface Brass = Props.Looking("Brass", Color.FromHex("#b38c48"));
    public static readonly HouseSurface Shade = Brass.Looking("Shade", Color.FromHex("#9a7646"));
    public static readonly HouseSurface StoneWall = new("Stone", Color.FromHex("#6c665c"), detail: SurfaceDetail.Plaster);
    /// <summary>
    /// Flagstones, Mortar and Foundation all start from StoneWall, so a change to that surface's
    /// detail has to be judged on all of them.
    /// </summary>
    public static readonly HouseSurface Flagstones = StoneWall.Looking("Flagstones", Color.FromHex("#6a645a"));
    public static readonly HouseSurface Mortar = StoneWall.Looking("Mortar", Color.FromHex("#36322d"));
    public static readonly HouseSurface Foundation = StoneWall.Looking("Foundation", Color.FromHex("#4d4841"));
    public static readonly HouseSurface Brick = new("Brick", Color.FromHex("#7a4a38"), detail: SurfaceDetail.Plaster);
    public static readonly HouseSurface Clapboard = new("Clapboard", Color.FromHex("#51555a"));
    public static readonly HouseSurface Roof = Clapboard.Looking("Roof", Color.FromHex("#2c2826"));

    /// <summary>
    /// Made with new and given a second colour, like BrokenGlass and Bulb below, instead of being
    /// derived from Props as DarkGlass is.
    /// </summary>
    public static readonly HouseSurface Glass = new("Glass", Color.FromHex("#0f1724"), Color.FromHex("#1b2a44"), gloss: 0.6f);
    /// <summary>Glass indoors (mirrors, jars, a clock case): dark and shiny, with no moonlight behind it.</summary>
    public static readonly HouseSurface DarkGlass = Props.Looking("DarkGlass", Color.FromHex("#1c2127"));
    public static readonly HouseSurface BrokenGlass = new("BrokenGlass", Color.FromHex("#1a2433"), Color.FromHex("#22324f"));
    /// <summary>
    /// The bulb's look is separate from the light it gives: LampLight and BareBulbLight below are
    /// colours of their own, so a change of lamp colour may need both.
    /// </summary>
    public static readonly HouseSurface Bulb = new("Bulb", Color.FromHex("#ffe2b4"), Color.FromHex("#ffc27a"));

    public static readonly HouseSurface FabricRed = Props.Looking("FabricRed", Color.FromHex("#72281f"));
    public static readonly HouseSurface FabricBlue = Props.Looking("FabricBlue", Color.FromHex("#33415a"));
    public static readonly HouseSurface FabricGreen = Props.Looking("FabricGreen", Color.FromHex("#44553e"));
    /// <summary>
    /// Derived from FabricGreen, and through it from Props; its own colour replaces the green.
    /// </summary>
    public static readonly HouseSurface Picture = FabricGreen.Looking("Picture", Color.FromHex("#3c4130"));
    public static readonly HouseSurface Leather = Props.Looking("Leather", Color.FromHex("#5e3621"));

    public static readonly Color LampLight = Color.FromHex("#ffb46a");
    /// <summary>
    /// Paler than LampLight, with more green and blue (c9 and 8a against b4 and 6a), so a bare bulb
    /// looks less orange than a shaded lamp.
    /// </summary>
    public static readonly Color BareBulbLight = Color.FromHex("#ffc98a");
    public static readonly Color MoonLight = Color.FromHex("#6f87b4");
    /// <summary>
    /// Two steps brighter than NightSky in each channel (07, 08, 0c against 05, 06, 0a), so things
    /// lost in the fog end up almost as dark as the sky. Adjust the two together.
    /// </summary>
    public static readonly Color FogColor = Color.FromHex("#07080c");
    /// <summary>
    /// Given as fractions rather than hex; blue is the largest part, which gives unlit corners a
    /// cold tint.
    /// </summary>
    public static readonly Color Ambient = new(0.045f, 0.05f, 0.068f);
    public static readonly Color NightSky = Color.FromHex("#05060a");

    /// <summary>
    /// A room missing from the table gets Plaster, as Cellar, LockUp and Basement do, so a new or
    /// misspelt name shows plain walls instead of failing. A null name throws, because the
    /// dictionary does not accept null keys.
    /// </summary>
    public static HouseSurface Wallpaper(string room) => Wallpapers.TryGetValue(room, out var s) ? s : Plaster;

    /// <summary>
    /// Keyed by the HousePlan names. Workshop gets boards without the wallpaper detail, and
    /// FuseRoom names Plaster outright, the same result as the fallback. The FuseRoom entry copies
    /// the Plaster reference while the table is built, so the table must stay below that field or
    /// it would store null.
    /// </summary>
    private static readonly Dictionary<string, HouseSurface> Wallpapers = new()
    {
        [HousePlan.EntranceHall] = new("WallpaperHall", Color.FromHex("#5a6a4c"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.LivingRoom] = new("WallpaperLiving", Color.FromHex("#7a4238"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.Kitchen] = new("WallpaperKitchen", Color.FromHex("#8f845c"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.DiningRoom] = new("WallpaperDining", Color.FromHex("#4a5672"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.Corridor] = new("WallpaperCorridor", Color.FromHex("#6f614a"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.Bedroom] = new("WallpaperBedroom", Color.FromHex("#7b6270"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.Study] = new("WallpaperStudy", Color.FromHex("#445e49"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.Workshop] = new("WorkshopBoards", Color.FromHex("#6d5739")),
        [HousePlan.BackHall] = new("WallpaperBackHall", Color.FromHex("#646049"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.Bathroom] = new("WallpaperBathroom", Color.FromHex("#7f8d88"), detail: SurfaceDetail.Wallpaper),
        [HousePlan.FuseRoom] = Plaster,
    };
}
