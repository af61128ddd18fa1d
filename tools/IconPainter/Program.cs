using Engine.Rendering;
using Engine.Rendering.Pictures;
using Tarnvale.IconPainter;

// Paints the UI's pictures into content/ui/pictures (the committed files are its output):
//   dotnet run --project tools/IconPainter -- content/ui/pictures
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "ui", "pictures");
Directory.CreateDirectory(folder);

// A framed panel for nine-slicing: 16-pixel borders hold the frame and the corners.
var panel = new Canvas(48, 48);
panel.Fill(Shapes.RoundedRect(0, 0, 48, 48, 12), Color.ParseHex("#2B3A4A"));
panel.Fill(Shapes.RoundedRect(4, 4, 40, 40, 8), Color.ParseHex("#F2E8D0"));
Save("panel.png", panel);

var coin = new Canvas(64, 64);
coin.Fill(Shapes.Disc(32, 32, 30), Color.ParseHex("#A87A12"));
coin.Fill(Shapes.Disc(32, 32, 25), Color.ParseHex("#E8B730"));
coin.Fill(Shapes.Ring(32, 32, 16, 3), Color.ParseHex("#C99A1E"));
coin.Fill(Shapes.Disc(24, 22, 5), Color.ParseHex("#FFF2B0"));
Save("icon_coin.png", coin);

var wood = new Canvas(64, 64);
wood.Fill(Shapes.RoundedRect(4, 18, 50, 28, 14), Color.ParseHex("#7A4A22"));
wood.Fill(Shapes.Disc(46, 32, 14), Color.ParseHex("#D9A066"));
wood.Fill(Shapes.Ring(46, 32, 8, 2), Color.ParseHex("#A8703C"));
wood.Fill(Shapes.Disc(46, 32, 3), Color.ParseHex("#A8703C"));
Save("icon_wood.png", wood);

void Save(string name, Canvas canvas)
{
    var path = Path.Combine(folder, name);
    File.WriteAllBytes(path, PngWriter.Encode(canvas.Width, canvas.Height, canvas.ToBytes()));
    Console.WriteLine($"{path}: {canvas.Width}×{canvas.Height}");
}
