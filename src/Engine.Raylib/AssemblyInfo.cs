// The desktop backend: window, drawing, sound device and input through Raylib.
[assembly: System.CLSCompliant(false)]
