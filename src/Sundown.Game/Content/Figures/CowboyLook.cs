using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Figures;

/// <summary>One material per cowboy body part, in <see cref="CowboyFigure.CowboyParts"/> order.</summary>
public sealed record CowboyLook(string Name, IReadOnlyList<Material> PartMaterials);
