/*
 * Sends a window one close message over an X connection of its own, calling libX11 directly. Send
 * opens the display, fills the event as an array of 64-bit slots, sends and flushes it, and closes
 * the connection even when sending fails. The slot positions hold only where a C long has 64 bits.
 */
using System.Runtime.InteropServices;

namespace Filament.Content.Tests.Window;

/// <summary>Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW message).</summary>
internal static class WindowCloseRequest
{
    private const int ClientMessage = 33;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
            throw new Xunit.Sdk.XunitException($"cannot connect to X display {display}");
        try
        {
            // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.l[5].
            var message = new long[24];
            // Slots not set here, such as serial and send_event, stay 0. The 24 longs are 192
            // bytes, the full size of an XEvent, which Xlib may read whole.
            message[0] = ClientMessage;
            message[3] = connection;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(connection, "WM_PROTOCOLS", false);
            // Format 32 marks the data as 32-bit items, though Xlib keeps each in a long on 64-bit
            // systems.
            message[6] = 32;
            message[7] = (long)XInternAtom(connection, "WM_DELETE_WINDOW", false);
            // With an event mask of 0 the message goes to the client that created the window, here
            // the game.
            if (XSendEvent(connection, window, false, 0, message) == 0)
                throw new Xunit.Sdk.XunitException("the close request was not sent");
            // Xlib buffers its requests, and this pushes the message out.
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, long[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
