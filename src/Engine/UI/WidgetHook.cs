namespace Ragbox.Engine.UI;

/// <summary>One widget notification: the handler method's name (for the log) and how to call it.</summary>
internal readonly record struct WidgetHook<T>(string Name, Action<T, PointerInfo> Call)
    where T : class;
