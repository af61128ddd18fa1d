/*
 * Draws the pictures from code: each Canvas is filled with distance functions from Shapes, later
 * fills lying over earlier ones, and Save encodes the result as PNG. The statements run from top
 * to bottom, and the output folders come first because Save reads them. PaintResource and
 * PaintRarity hold the layouts that repeat, so their callers give only a name, a colour and, for a
 * resource, the glyph to draw on top.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Pictures;
using Tarnvale.IconPainter;

// Paints the UI's pictures into content/ui/pictures and the location's own into content/location/pictures (the
// committed files are its output):
//   dotnet run --project tools/IconPainter -- content/ui/pictures content/location/pictures
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "ui", "pictures");
// The default paths are relative, so without arguments the program must be started from the folder
// that holds content.
var locationFolder = args.Length > 1 ? args[1] : Path.Combine("content", "location", "pictures");
// Writing a file does not create its folder; a folder that already exists is left as it is.
Directory.CreateDirectory(folder);
Directory.CreateDirectory(locationFolder);

// A framed panel for nine-slicing: 16-pixel borders hold the frame and the corners.
var panel = new Canvas(48, 48);
panel.Fill(Shapes.RoundedRect(0, 0, 48, 48, 12), Color.ParseHex("#2B3A4A"));
// Inset by 4 on each side with a radius of 12 - 4 = 8, which keeps the dark frame equally thick
// around the corners.
panel.Fill(Shapes.RoundedRect(4, 4, 40, 40, 8), Color.ParseHex("#F2E8D0"));
Save("panel.png", panel);

var coin = new Canvas(64, 64);
coin.Fill(Shapes.Disc(32, 32, 30), Color.ParseHex("#A87A12"));
coin.Fill(Shapes.Disc(32, 32, 25), Color.ParseHex("#E8B730"));
// A ring's radius runs to the middle of its line: 16 with width 3 covers 14.5 to 17.5.
coin.Fill(Shapes.Ring(32, 32, 16, 3), Color.ParseHex("#C99A1E"));
coin.Fill(Shapes.Disc(24, 22, 5), Color.ParseHex("#FFF2B0"));
Save("icon_coin.png", coin);

var wood = new Canvas(64, 64);
wood.Fill(Shapes.RoundedRect(4, 18, 50, 28, 14), Color.ParseHex("#7A4A22"));
// The cut end has the log's full height, 32 ± 14 matching its 18 to 46, and reaches past its right
// end.
wood.Fill(Shapes.Disc(46, 32, 14), Color.ParseHex("#D9A066"));
wood.Fill(Shapes.Ring(46, 32, 8, 2), Color.ParseHex("#A8703C"));
wood.Fill(Shapes.Disc(46, 32, 3), Color.ParseHex("#A8703C"));
Save("icon_wood.png", wood);

// The ad status dialog's icons: a warning sign, and the wireless arcs struck through for no internet.
var warning = new Canvas(96, 96);
// The rounding grows outwards from the corners: with radius 6 the points at x 6 and 90 reach 0 and
// 96, exactly the picture's width. Larger values would be cut off.
warning.Fill(Shapes.Triangle(new Vector2(48, 8), new Vector2(90, 84), new Vector2(6, 84), 6), Color.ParseHex("#A8701C"));
warning.Fill(Shapes.Triangle(new Vector2(48, 16), new Vector2(83, 80), new Vector2(13, 80), 4), Color.ParseHex("#F2B441"));
// Round ends add half the width, so the bar ends at 58 + 4.5 = 62.5 and leaves a two-pixel gap
// above the dot, which starts at 64.5.
warning.Fill(Shapes.Segment(48, 38, 48, 58, 9), Color.ParseHex("#23263A"));
warning.Fill(Shapes.Disc(48, 70, 5.5f), Color.ParseHex("#23263A"));
Save("icon_warning.png", warning);

var noInternet = new Canvas(96, 96);
var arcs = Color.ParseHex("#DCE3F0");
noInternet.Fill(Shapes.ArcUp(48, 76, 56, 9, 0.8f), arcs);
noInternet.Fill(Shapes.ArcUp(48, 76, 38, 9, 0.8f), arcs);
noInternet.Fill(Shapes.ArcUp(48, 76, 20, 9, 0.8f), arcs);
noInternet.Fill(Shapes.Disc(48, 76, 6), arcs);
// The wider dark stroke goes first and leaves 3.5 pixels on each side of the red one, parting it
// from the arcs.
noInternet.Fill(Shapes.Segment(16, 14, 80, 82, 15), Color.ParseHex("#23263A"));
noInternet.Fill(Shapes.Segment(16, 14, 80, 82, 8), Color.ParseHex("#E25B4C"));
Save("icon_no_internet.png", noInternet);

// The ground circle of the player's detection radius: a faint disc inside a bright rim.
var circle = new Canvas(128, 128);
circle.Fill(Shapes.Disc(64, 64, 62), Color.ParseHex("#FFFFFF30"));
// The last two hex digits are alpha: D0 is about 0.82 and the disc's 30 about 0.19, so where the
// rim lies over the disc they blend to about 0.85.
circle.Fill(Shapes.Ring(64, 64, 60, 3), Color.ParseHex("#FFFFFFD0"));
Save("radius_circle.png", circle);

var axe = new Canvas(64, 64);
axe.Fill(Shapes.RoundedRect(29, 8, 7, 50, 3), Color.ParseHex("#8A5A2B"));
// Painted after the handle, so the head covers its top.
axe.Fill(Shapes.RoundedRect(12, 8, 22, 18, 6), Color.ParseHex("#B8C4CC"));
axe.Fill(Shapes.RoundedRect(12, 10, 6, 14, 3), Color.ParseHex("#E8F0F4"));
Save("icon_axe.png", axe);

var crowbar = new Canvas(64, 64);
// The three bars overlap in one colour, so they merge into a single hooked shape without seams.
crowbar.Fill(Shapes.RoundedRect(29, 14, 7, 44, 3), Color.ParseHex("#C03A2B"));
crowbar.Fill(Shapes.RoundedRect(18, 8, 18, 7, 3), Color.ParseHex("#C03A2B"));
crowbar.Fill(Shapes.RoundedRect(14, 12, 7, 8, 3), Color.ParseHex("#C03A2B"));
Save("icon_crowbar.png", crowbar);

// The bat: a wooden club laid corner to corner, its thick end up, a dark grip and a knob at the handle.
var bat = new Canvas(64, 64);
// The two dark strokes are four pixels wider than the club and grip painted over them, which
// leaves an outline of two pixels.
bat.Fill(Shapes.Segment(14, 50, 48, 16, 16), Color.ParseHex("#5A3A1E"));
bat.Fill(Shapes.Segment(12, 52, 26, 38, 10), Color.ParseHex("#5A3A1E"));
bat.Fill(Shapes.Segment(22, 42, 47, 17, 12), Color.ParseHex("#D9A066"));
bat.Fill(Shapes.Segment(16, 48, 24, 40, 6), Color.ParseHex("#23263A"));
bat.Fill(Shapes.Disc(13, 51, 5), Color.ParseHex("#23263A"));
bat.Fill(Shapes.Segment(30, 32, 45, 19, 3), Color.ParseHex("#F2D2A0"));
// The one picture that goes to the location's folder.
Save("icon_bat.png", bat, locationFolder);

// The tutorial finger: a hand pointing up, its fingertip at the top centre, outlined so it reads on any colour.
var finger = new Canvas(96, 128);
var outline = Color.ParseHex("#23263A");
var skin = Color.ParseHex("#FFD7B0");
// All three outlines come before any skin; painted part by part, a later outline would cut across
// the skin already there.
finger.Fill(Shapes.RoundedRect(32, 2, 24, 70, 12), outline);
finger.Fill(Shapes.RoundedRect(18, 50, 66, 74, 20), outline);
finger.Fill(Shapes.RoundedRect(4, 66, 34, 26, 13), outline);
// Inset by 4 at the top and sides only; the lower end runs into the palm, so no outline shows
// between them.
finger.Fill(Shapes.RoundedRect(36, 6, 16, 66, 8), skin);
finger.Fill(Shapes.RoundedRect(22, 54, 58, 66, 16), skin);
finger.Fill(Shapes.RoundedRect(8, 70, 30, 18, 9), skin);
finger.Fill(Shapes.Segment(56, 62, 56, 80, 3), Color.ParseHex("#E0A982"));
finger.Fill(Shapes.Segment(68, 64, 68, 82, 3), Color.ParseHex("#E0A982"));
Save("tutorial_finger.png", finger);

// The resources' icons: one simple glyph each, in the resource's own colour.
PaintResource("icon_ticket.png", "#D8453A", c => c.Fill(Shapes.RoundedRect(8, 18, 48, 28, 6), Color.ParseHex("#F07A5A")));
PaintResource("icon_hard_currency.png", "#2E8B57", c => c.Fill(Shapes.Triangle(new Vector2(32, 12), new Vector2(52, 46), new Vector2(12, 46), 4), Color.ParseHex("#7FE0A8")));
PaintResource("icon_lumber.png", "#7A4A22", c => c.Fill(Shapes.Disc(32, 32, 14), Color.ParseHex("#D9A066")));
PaintResource("icon_scrap.png", "#5B6470", c => c.Fill(Shapes.Segment(18, 18, 46, 46, 10), Color.ParseHex("#B8C4CC")));
PaintResource("icon_biomass.png", "#3F7A2A", c => c.Fill(Shapes.Disc(32, 34, 13), Color.ParseHex("#8FD16A")));
PaintResource("icon_iron.png", "#474E5A", c => c.Fill(Shapes.RoundedRect(16, 22, 32, 20, 4), Color.ParseHex("#9AA6B2")));
PaintResource("icon_gear.png", "#6A5A3A", c => c.Fill(Shapes.Ring(32, 32, 12, 7), Color.ParseHex("#D8C08A")));
PaintResource("icon_bolt.png", "#55606E", c => c.Fill(Shapes.RoundedRect(27, 14, 10, 36, 3), Color.ParseHex("#C8D0D8")));
PaintResource("icon_charge_multitool.png", "#2A5A9A", c => c.Fill(Shapes.Segment(24, 14, 40, 50, 8), Color.ParseHex("#8EC8FF")));
PaintResource("icon_charge_machete.png", "#7A2A9A", c => c.Fill(Shapes.Segment(20, 46, 46, 16, 8), Color.ParseHex("#E0A0FF")));
PaintResource("icon_armor.png", "#3A4A7A", c => c.Fill(Shapes.Triangle(new Vector2(16, 16), new Vector2(48, 16), new Vector2(32, 52), 5), Color.ParseHex("#A8B8F0")));
PaintResource("icon_ammo_pistol.png", "#8A6A1A", c => c.Fill(Shapes.RoundedRect(26, 12, 12, 40, 6), Color.ParseHex("#F0C850")));
PaintResource("icon_ammo_rifle.png", "#8A4A1A", c => c.Fill(Shapes.RoundedRect(28, 8, 8, 48, 4), Color.ParseHex("#F0A050")));

// The no-ads reward's preview: a screen struck through.
var noAds = new Canvas(64, 64);
noAds.Fill(Shapes.RoundedRect(8, 14, 48, 36, 6), Color.ParseHex("#DCE3F0"));
// The stroke with its round ends spans 8 to 56, past the screen's 14 and 50, so it sticks out at
// both ends.
noAds.Fill(Shapes.Segment(12, 12, 52, 52, 8), Color.ParseHex("#E25B4C"));
Save("preview_no_ads.png", noAds);

// The rarity backgrounds behind a reward, one colour per grade.
PaintRarity("rarity_common.png", "#8A949E");
PaintRarity("rarity_uncommon.png", "#4FA35A");
PaintRarity("rarity_rare.png", "#3C7DD9");
PaintRarity("rarity_epic.png", "#9B4FD9");
PaintRarity("rarity_legendary.png", "#E0A020");
PaintRarity("rarity_quest.png", "#D9603C");

// The disc is painted before the glyph callback runs, so the glyph lies on top; it draws in the
// coordinates of the 64 by 64 canvas.
void PaintResource(string name, string rim, Action<Canvas> glyph)
{
    var canvas = new Canvas(64, 64);
    canvas.Fill(Shapes.Disc(32, 32, 30), Color.ParseHex(rim));
    glyph(canvas);
    Save(name, canvas);
}

// The colour must have six digits, since alpha digits are appended: "#8A949E" becomes "#8A949EC0".
void PaintRarity(string name, string color)
{
    var canvas = new Canvas(64, 64);
    canvas.Fill(Shapes.RoundedRect(0, 0, 64, 64, 12), Color.ParseHex(color));
    canvas.Fill(Shapes.RoundedRect(4, 4, 56, 56, 9), Color.ParseHex(color + "C0"));
    Save(name, canvas);
}

// Without a folder the picture goes to the UI's. A file of the same name is overwritten.
void Save(string name, Canvas canvas, string? into = null)
{
    var path = Path.Combine(into ?? folder, name);
    File.WriteAllBytes(path, PngWriter.Encode(canvas.Width, canvas.Height, canvas.ToBytes()));
    Console.WriteLine($"{path}: {canvas.Width}×{canvas.Height}");
}
