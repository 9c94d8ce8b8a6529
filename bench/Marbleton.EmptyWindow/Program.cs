using Marbleton.EmptyWindow;

// An empty MonoGame window, the floor the launch benchmark measures the game against.
//   dotnet bench/Marbleton.EmptyWindow/bin/Release/net10.0/Marbleton.EmptyWindow.dll [WIDTH HEIGHT]
var width = args.Length >= 2 && int.TryParse(args[0], out var w) ? w : 1280;
var height = args.Length >= 2 && int.TryParse(args[1], out var h) ? h : 800;
using var window = new EmptyWindow(width, height);
window.Run();
