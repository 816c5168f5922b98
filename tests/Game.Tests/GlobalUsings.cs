global using System.Numerics;
global using RailDuel.Platform.Core;
global using RailDuel.Platform.Input;
global using RailDuel.Platform.Physics;
global using RailDuel.Platform.Rendering;
global using RailDuel.Platform.Scenes;
global using RailDuel.Platform.UI;
global using Color = RailDuel.Platform.Core.Color;
