// The desktop backend: window, drawing, sound device and input through Raylib.
[assembly: System.CLSCompliant(false)]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("KitchenBuddies.Render.Bench")]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("KitchenBuddies.Engine.Raylib.Tests")]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("KitchenBuddies.Playthrough.Tests")]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("KitchenBuddies.Window.Bench")]
