namespace Morvathine.Engine;

/// <summary>A control that a pointer can press: the HUD system calls it while the press lasts.</summary>
internal interface IPointerHandler
{
    /// <summary>A pointer went down on the control's object (or on an element inside it).</summary>
    void PointerDown(UiPointer pointer);
    /// <summary>Once a frame while the pointer stays down, wherever it is.</summary>
    void PointerDrag(UiPointer pointer);
    /// <summary>The pointer went up; <paramref name="inside"/> when over the control's rectangle. Cancelled when the control went away mid-press.</summary>
    void PointerUp(UiPointer pointer, bool inside, bool cancelled);
}
