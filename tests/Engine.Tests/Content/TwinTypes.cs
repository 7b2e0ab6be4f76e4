/*
 * Declares two components that share a simple name but live in different namespaces.
 */
using Engine.Scenes;

namespace Engine.Tests.Content.Left
{
    public class Twin : Component
    {
    }
}

namespace Engine.Tests.Content.Right
{
    public class Twin : Component
    {
    }
}
