namespace FamilyDays.Platform.Assets;

/// <summary>Which of a model's meshes are merged with the scene's still geometry when it is built.</summary>
public enum ModelMotion
{
    /// <summary>As the file has it: its static mesh merged, the parts the game moves, shows or hides kept apart.</summary>
    AsModelled,

    /// <summary>All merged, moving parts too: the model never moves or changes (a parked car, its wheels and all).</summary>
    Still,

    /// <summary>None merged: the whole model moves (a car that is driven, a thing that is carried).</summary>
    Moving,
}
