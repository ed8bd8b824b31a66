-- The module that the game loads at start-up. Windows run their own scripts, so its hooks have nothing to do.
local function idle() end

return {
    init = idle,
    on_update = idle,
    on_fixed_update = idle,
    on_lated_update = idle,
    on_destroy = idle,
}
