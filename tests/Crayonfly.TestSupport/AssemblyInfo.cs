using System.Runtime.InteropServices;

// Native libraries (libc, X11) come from the system's own folders, never from beside the app.
[assembly: DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
