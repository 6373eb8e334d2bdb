/*
 * Derived on demand by Selectable, with Disabled taking precedence over Pressed.
 */
namespace Hiltfall.Engine.UI;

public enum SelectableState { Normal, Pressed, Disabled }
