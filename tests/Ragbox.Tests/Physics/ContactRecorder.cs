using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Tests.Physics;

/// <summary>Keeps every solid-contact begin it hears, with the frame phase it came in.</summary>
internal sealed class ContactRecorder : Component
{
    public List<(SolidContact Contact, FramePhase Phase)> Begins { get; } = new();

    protected internal override void OnCollisionBegin(SolidContact contact) => Begins.Add((contact, Engine.Phase));
}
