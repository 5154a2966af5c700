// Key: the keys of a keyboard. A key's control name is its enum name with a lower-case first letter
// ("upArrow", "space", "a", "digit1"), as used in "<Keyboard>/upArrow" paths.

namespace Brawlsmith.Platform.Input;

/// <summary>The keys of a keyboard, each with one button control named after it ("&lt;Keyboard&gt;/upArrow").</summary>
/// <remarks>Each value's control name, given in quotes, is its name with a lower-case first letter.</remarks>
public enum Key
{
    /// <summary>The space bar ("space").</summary>
    Space,
    /// <summary>The main Enter (Return) key ("enter"); its control carries the usage "Submit".</summary>
    Enter,
    /// <summary>Tab ("tab").</summary>
    Tab,
    /// <summary>The ` (backquote) key ("backquote").</summary>
    Backquote,
    /// <summary>The ' (quote) key ("quote").</summary>
    Quote,
    /// <summary>The ; key ("semicolon").</summary>
    Semicolon,
    /// <summary>The , key ("comma").</summary>
    Comma,
    /// <summary>The . key ("period").</summary>
    Period,
    /// <summary>The / key ("slash").</summary>
    Slash,
    /// <summary>The \ key ("backslash").</summary>
    Backslash,
    /// <summary>The [ key ("leftBracket").</summary>
    LeftBracket,
    /// <summary>The ] key ("rightBracket").</summary>
    RightBracket,
    /// <summary>The - key ("minus").</summary>
    Minus,
    /// <summary>The = key ("equals").</summary>
    Equals,
    /// <summary>The A key ("a").</summary>
    A,
    /// <summary>The B key ("b").</summary>
    B,
    /// <summary>The C key ("c").</summary>
    C,
    /// <summary>The D key ("d").</summary>
    D,
    /// <summary>The E key ("e").</summary>
    E,
    /// <summary>The F key ("f").</summary>
    F,
    /// <summary>The G key ("g").</summary>
    G,
    /// <summary>The H key ("h").</summary>
    H,
    /// <summary>The I key ("i").</summary>
    I,
    /// <summary>The J key ("j").</summary>
    J,
    /// <summary>The K key ("k").</summary>
    K,
    /// <summary>The L key ("l").</summary>
    L,
    /// <summary>The M key ("m").</summary>
    M,
    /// <summary>The N key ("n").</summary>
    N,
    /// <summary>The O key ("o").</summary>
    O,
    /// <summary>The P key ("p").</summary>
    P,
    /// <summary>The Q key ("q").</summary>
    Q,
    /// <summary>The R key ("r").</summary>
    R,
    /// <summary>The S key ("s").</summary>
    S,
    /// <summary>The T key ("t").</summary>
    T,
    /// <summary>The U key ("u").</summary>
    U,
    /// <summary>The V key ("v").</summary>
    V,
    /// <summary>The W key ("w").</summary>
    W,
    /// <summary>The X key ("x").</summary>
    X,
    /// <summary>The Y key ("y").</summary>
    Y,
    /// <summary>The Z key ("z").</summary>
    Z,
    /// <summary>0 on the main row ("digit0").</summary>
    Digit0,
    /// <summary>1 on the main row ("digit1").</summary>
    Digit1,
    /// <summary>2 on the main row ("digit2").</summary>
    Digit2,
    /// <summary>3 on the main row ("digit3").</summary>
    Digit3,
    /// <summary>4 on the main row ("digit4").</summary>
    Digit4,
    /// <summary>5 on the main row ("digit5").</summary>
    Digit5,
    /// <summary>6 on the main row ("digit6").</summary>
    Digit6,
    /// <summary>7 on the main row ("digit7").</summary>
    Digit7,
    /// <summary>8 on the main row ("digit8").</summary>
    Digit8,
    /// <summary>9 on the main row ("digit9").</summary>
    Digit9,
    /// <summary>The left Shift key ("leftShift").</summary>
    LeftShift,
    /// <summary>The right Shift key ("rightShift").</summary>
    RightShift,
    /// <summary>The left Alt (Option) key ("leftAlt").</summary>
    LeftAlt,
    /// <summary>The right Alt (Option, AltGr) key ("rightAlt").</summary>
    RightAlt,
    /// <summary>The left Ctrl key ("leftCtrl").</summary>
    LeftCtrl,
    /// <summary>The right Ctrl key ("rightCtrl").</summary>
    RightCtrl,
    /// <summary>The left system key (Windows, Command) ("leftMeta").</summary>
    LeftMeta,
    /// <summary>The right system key (Windows, Command) ("rightMeta").</summary>
    RightMeta,
    /// <summary>Escape ("escape"); its control carries the usage "Cancel".</summary>
    Escape,
    /// <summary>The left arrow ("leftArrow").</summary>
    LeftArrow,
    /// <summary>The right arrow ("rightArrow").</summary>
    RightArrow,
    /// <summary>The up arrow ("upArrow").</summary>
    UpArrow,
    /// <summary>The down arrow ("downArrow").</summary>
    DownArrow,
    /// <summary>Backspace ("backspace").</summary>
    Backspace,
    /// <summary>Page Down ("pageDown").</summary>
    PageDown,
    /// <summary>Page Up ("pageUp").</summary>
    PageUp,
    /// <summary>Home ("home").</summary>
    Home,
    /// <summary>End ("end").</summary>
    End,
    /// <summary>Insert ("insert").</summary>
    Insert,
    /// <summary>Delete (forward delete) ("delete").</summary>
    Delete,
    /// <summary>Caps Lock ("capsLock").</summary>
    CapsLock,
    /// <summary>Num Lock ("numLock").</summary>
    NumLock,
    /// <summary>Print Screen ("printScreen").</summary>
    PrintScreen,
    /// <summary>Scroll Lock ("scrollLock").</summary>
    ScrollLock,
    /// <summary>Pause (Break) ("pause").</summary>
    Pause,
    /// <summary>Enter on the number pad ("numpadEnter").</summary>
    NumpadEnter,
    /// <summary>/ on the number pad ("numpadDivide").</summary>
    NumpadDivide,
    /// <summary>* on the number pad ("numpadMultiply").</summary>
    NumpadMultiply,
    /// <summary>+ on the number pad ("numpadPlus").</summary>
    NumpadPlus,
    /// <summary>- on the number pad ("numpadMinus").</summary>
    NumpadMinus,
    /// <summary>. on the number pad ("numpadPeriod").</summary>
    NumpadPeriod,
    /// <summary>= on the number pad ("numpadEquals").</summary>
    NumpadEquals,
    /// <summary>0 on the number pad ("numpad0").</summary>
    Numpad0,
    /// <summary>1 on the number pad ("numpad1").</summary>
    Numpad1,
    /// <summary>2 on the number pad ("numpad2").</summary>
    Numpad2,
    /// <summary>3 on the number pad ("numpad3").</summary>
    Numpad3,
    /// <summary>4 on the number pad ("numpad4").</summary>
    Numpad4,
    /// <summary>5 on the number pad ("numpad5").</summary>
    Numpad5,
    /// <summary>6 on the number pad ("numpad6").</summary>
    Numpad6,
    /// <summary>7 on the number pad ("numpad7").</summary>
    Numpad7,
    /// <summary>8 on the number pad ("numpad8").</summary>
    Numpad8,
    /// <summary>9 on the number pad ("numpad9").</summary>
    Numpad9,
    /// <summary>F1 ("f1").</summary>
    F1,
    /// <summary>F2 ("f2").</summary>
    F2,
    /// <summary>F3 ("f3").</summary>
    F3,
    /// <summary>F4 ("f4").</summary>
    F4,
    /// <summary>F5 ("f5").</summary>
    F5,
    /// <summary>F6 ("f6").</summary>
    F6,
    /// <summary>F7 ("f7").</summary>
    F7,
    /// <summary>F8 ("f8").</summary>
    F8,
    /// <summary>F9 ("f9").</summary>
    F9,
    /// <summary>F10 ("f10").</summary>
    F10,
    /// <summary>F11 ("f11").</summary>
    F11,
    /// <summary>F12 ("f12").</summary>
    F12,
}
