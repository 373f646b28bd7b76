/*
 * Walks by reflection over the components of the active and the persistent scene once the home
 * view is open, and looks up the strings marked with IdAttribute in the list that the attribute
 * names. The local function Check does the work and calls itself for records held in arrays.
 * Misses are gathered and asserted at the end, so one failure shows them together.
 */
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Startup;

public sealed class IdFieldTests
{
    [Fact]
    public void EveryFieldMarkedAsAnIdOfAListHoldsAnIdOfThatListInTheRunningGame()
    {
        using var session = new PlaySession(seed: 60, 1280, 720, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 20f));
        var scenes = session.Runtime.Scenes;

        var checkedLists = new HashSet<string>();
        var wrong = new List<string>();
        foreach (var root in scenes.ActiveScene.Roots.Concat(scenes.PersistentScene.Roots))
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                Check(component, component.GameObject.Name + "/" + component.GetType().Name, depth: 0);
            }
        }

        Assert.Empty(wrong);
        // Guards against an empty pass: a scan that met no marked field would also leave no
        // misses.
        Assert.Contains("ViewIds", checkedLists);
        Assert.Contains("SoundIds", checkedLists);

        // A marked string is looked up in its list; a list or array of records is looked into once.
        void Check(object owner, string where, int depth)
        {
            // Reflection does not return a base class's private fields for a derived type, so the
            // loop climbs the base types and takes each one's own fields.
            for (var type = owner.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(owner);
                    if (field.GetCustomAttribute<IdAttribute>() is { } id && value is string text)
                    {
                        checkedLists.Add(id.idList);
                        // A list that cannot be loaded counts as a miss, just like an unknown id.
                        if (session.Runtime.Resources.Load<IdList>(id.idList) is not { } list || !list.Exists(text))
                        {
                            wrong.Add($"{where}.{field.Name} = '{text}' is not in '{id.idList}'");
                        }
                    }
                    else if (depth == 0 && value is IEnumerable items and not string && field.FieldType.GetElementType() is { IsClass: true } element
                             && !typeof(EngineObject).IsAssignableFrom(element))
                    {
                        // Only arrays get here, because GetElementType gives null for a generic
                        // list. The raised depth stops Check from following arrays inside a
                        // record.
                        foreach (var item in items)
                        {
                            if (item is not null)
                            {
                                Check(item, where + "." + field.Name, depth + 1);
                            }
                        }
                    }
                }
            }
        }
    }
}
