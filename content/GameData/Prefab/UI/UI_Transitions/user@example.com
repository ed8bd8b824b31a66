// The cover of a room change: a flash of white stars that fills the view and fades.
{
  "name": "UI_Transition_Common",
  "children": [
    {
      "name": "Flash",
      "components": [
        { "type": "ParticleEmitter", "Sprite": "Star", "Loops": false, "Duration": 0.8, "RateOverTime": 0,
          "Bursts": [[0, 40]], "Shape": "Sphere", "Radius": 1.2, "Speed": [0.3, 0.8], "Lifetime": [0.6, 0.9],
          "Size": [0.3, 0.6], "Colour": "#ffffff",
          "ColourOverLife": [[0, "#ffffffff"], [0.5, "#ffffffcc"], [1, "#ffffff00"]] }
      ]
    }
  ]
}
