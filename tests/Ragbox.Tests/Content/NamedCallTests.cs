using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Brawler.Items;
using Ragbox.Game.Content;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Content;

/// <summary>
/// Every named-method call the game makes reaches a method that takes its argument, on
/// whatever it can land on in every scene and template: a method of the right name that
/// takes another type is silently skipped, which once left thrown knives hanging in the air.
/// </summary>
[Collection(AdsControllerCollection.Name)]
public sealed class NamedCallTests
{
    [Fact]
    public void Every_named_method_call_in_code_animation_and_item_data_reaches_a_method_that_takes_its_argument()
    {
        var (receivers, animated, items) = BuildEverything();
        var sites = NamedCallSites.In(typeof(GameContent).Assembly);
        var faults = new List<string>();

        // The scan itself must see the calls it is there for.
        Assert.Contains(sites, s => s.Name == "ThrowKnife" && s.Argument != null);
        Assert.Contains(sites, s => s.Name == "Hit" && s.Argument != null);
        Assert.Contains(sites, s => s.Name == "Ready" && s.Argument == null);

        foreach (var site in sites)
        {
            if (site.Problem != null)
            {
                faults.Add($"{site.Where}: {site.Problem}");
                continue;
            }

            if (site.Name == null)
            {
                // A computed name (an item's action) comes from data, checked below.
                continue;
            }

            var reached = receivers.Where(t => NamedMethods.Find(t, site.Name).Length > 0).ToList();
            if (reached.Count == 0)
            {
                faults.Add($"{site.Where}: no component anywhere has a method {site.Name}");
            }

            faults.AddRange(reached.Where(t => !NamedMethods.Takes(t, site.Name, site.Argument))
                .Select(t => $"{site.Where}: {t.Name}.{site.Name} does not take {site.Argument?.Name ?? "no argument"}"));
        }

        foreach (var (where, components, e) in animated)
        {
            Check(faults, $"{where} clip event", components, e.MethodName, e.Argument?.GetType());
        }

        foreach (var (where, components, action) in items)
        {
            Check(faults, $"{where} item action", components, action, null);
        }

        Assert.True(animated.Count > 0 && items.Count > 0, "no animation events or item actions were found");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct()));
    }

    /// <summary>A call on one object: someone takes it, and nobody of that name refuses its argument.</summary>
    private static void Check(List<string> faults, string where, IReadOnlyList<Type> components, string name, Type? argument)
    {
        var named = components.Where(t => NamedMethods.Find(t, name).Length > 0).ToList();
        if (named.Count == 0)
        {
            faults.Add($"{where} {name}: nothing on the object has it");
        }

        faults.AddRange(named.Where(t => !NamedMethods.Takes(t, name, argument))
            .Select(t => $"{where}: {t.Name}.{name} does not take {argument?.Name ?? "no argument"}"));
    }

    /// <summary>
    /// Loads every scene and clones every template: the component types found, each
    /// animator's clip events and each item's action, with the component types on its object.
    /// </summary>
    private static (HashSet<Type> Receivers, List<(string, List<Type>, AnimationEvent)> Animated, List<(string, List<Type>, string)> Items) BuildEverything()
    {
        var receivers = new HashSet<Type>();
        var animated = new List<(string, List<Type>, AnimationEvent)>();
        var items = new List<(string, List<Type>, string)>();
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false }, e => GameContent.Register(e));
        host.Engine.Scenes.Register("Empty for templates", _ => { });
        void Collect(string where)
        {
            foreach (var o in host.Engine.Objects.ToList())
            {
                var types = o.Components.Select(c => c.GetType()).ToList();
                receivers.UnionWith(types);
                foreach (var animator in o.GetComponents<Animator>())
                {
                    foreach (var clip in animator.Controller?.Clips ?? [])
                    {
                        animated.AddRange(clip.Events.Select(e => ($"{where}: {o.Name} {clip.Name}", types, e)));
                    }
                }

                foreach (var item in o.GetComponents<ItemInteractable>())
                {
                    if (item.Record.callMethod != string.Empty)
                    {
                        items.Add(($"{where}: {o.Name}", types, item.Record.callMethod));
                    }
                }
            }
        }

        try
        {
            foreach (var scene in host.Engine.Scenes.Names.ToList())
            {
                host.LoadScene(scene);
                host.Step();
                Collect(scene);
            }

            foreach (var name in host.Engine.Templates.Names.ToList())
            {
                host.LoadScene("Empty for templates");
                host.Engine.Clone(host.Engine.Templates.Get(name), Vector2.Zero);
                Collect(name);
            }
        }
        finally
        {
            host.LoadScene("Empty for templates");
        }

        return (receivers, animated, items);
    }
}
