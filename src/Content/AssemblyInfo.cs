// Content builds the objects, templates and resources an editor would have saved.
[assembly: System.CLSCompliant(false)]
